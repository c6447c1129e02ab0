/*
 * Keeps a throwaway folder under the system's temp path, with a GUID in its name so that tests
 * running side by side do not collide; files written below its content folder are built into a
 * sibling StreamingAssets folder, and Dispose deletes the whole tree.
 */
using Skarnel.ContentBuilder;
using Skarnel.Engine.Templates;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Tests.Support;

/// <summary>A content folder of a test's own, built with the game's schemas and thrown away afterwards.</summary>
public sealed class TempContent : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-game-temp-" + Guid.NewGuid().ToString("N"));

    public string Content => Path.Combine(_root, "content");

    public void Write(string relative, string text)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public BuildResult Build() =>
        ContentBuild.Run(new BuildOptions(Content, Path.Combine(_root, "StreamingAssets"), new ComponentRegistry()) { TableSchemas = UlkSchemas.Tables });

    public void Dispose()
    {
        // Constructing the object creates no folder, and deleting a missing one would throw.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
