using Skarnel.FolderGraph;

namespace Skarnel.Architecture.Tests;

/// <summary>src/Game keeps one direction (a folder never uses one of a higher layer) and one writer of saved
/// state. Today's code breaks both, so a checked-in list holds what it breaks; the list can only shrink.</summary>
public sealed class DirectionTests(GameScanFixture game) : IClassFixture<GameScanFixture>
{
    [Fact]
    public void NothingBreaksTheDirectionOrTheWriterThatIsNotOnTheList()
    {
        var added = game.Violations.Except(game.Known()).ToList();

        Assert.True(added.Count == 0,
            "Against the one direction (a folder uses one of a higher layer, GameLayers), or a change of saved state "
            + "or a save request outside the proxies and the rules under them: move it where it belongs rather than "
            + "listing it in " + GameScanFixture.KnownViolationsPath + ".\n" + string.Join("\n", added));
    }

    [Fact]
    public void EveryListedViolationStillHolds()
    {
        var gone = game.Known().Except(game.Violations).ToList();

        Assert.True(gone.Count == 0,
            "These lines of " + GameScanFixture.KnownViolationsPath + " no longer hold: remove them (scripts/folder-graph "
            + "--violations prints today's lines).\n" + string.Join("\n", gone));
    }

    [Fact]
    public void EveryFolderHasALayer()
    {
        var unplaced = ArchitectureCheck.Unplaced(game.Sources.Paths.Values.Select(GameFolders.NodeOf));

        Assert.True(unplaced.Count == 0, "Give these folders their layer in GameLayers: " + string.Join(", ", unplaced));
    }
}
