namespace Skarnel.Desktop.Tests;

/// <summary>The pictures of developer scenes taken by the game's own <c>--scene NAME --screenshot</c>, each once
/// per test class, on a fresh data folder of its own.</summary>
public sealed class ScenePictures : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skarnel-scenes-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, Picture> _pictures = [];

    internal Picture Of(string scene, string window)
    {
        if (_pictures.TryGetValue(scene, out var known))
        {
            return known;
        }

        var shot = Path.Combine(_folder, scene + ".png");
        // Enough frames for the panels' opening animations to end and the raid's curtain to show its button.
        var (exit, output) = AppProcess.RunIn(
            Path.Combine(_folder, scene), TimeSpan.FromSeconds(120), "--window", window, "--scene", scene, "--screenshot", shot, "--frames", "300");
        Assert.True(exit == 0, $"scene {scene}: exit {exit}: {output}");
        return _pictures[scene] = Picture.Load(shot);
    }

    /// <summary>Where the scene's picture was saved.</summary>
    internal string PathOf(string scene) => Path.Combine(_folder, scene + ".png");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
