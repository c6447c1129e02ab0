using Skarnel.FolderGraph;

namespace Skarnel.Architecture.Tests;

/// <summary>src/Game keeps one direction (a folder never uses one of a higher layer) and one writer of saved
/// state.</summary>
public sealed class DirectionTests(GameScanFixture game) : IClassFixture<GameScanFixture>
{
    [Fact]
    public void NothingBreaksTheDirectionOrTheWriter()
    {
        Assert.True(game.Violations.Count == 0,
            "Against the one direction (a folder uses one of a higher layer, GameLayers), or a change of saved state "
            + "or a save request outside the proxies and the rules under them: move it where it belongs.\n"
            + string.Join("\n", game.Violations));
    }

    [Fact]
    public void EveryFolderHasALayer()
    {
        var unplaced = ArchitectureCheck.Unplaced(game.Sources.Paths.Values.Select(GameFolders.NodeOf));

        Assert.True(unplaced.Count == 0, "Give these folders their layer in GameLayers: " + string.Join(", ", unplaced));
    }
}
