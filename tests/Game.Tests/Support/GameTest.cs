using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Net;
using Skarnel.Engine.Platform;
using Skarnel.Game.Handler;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>A fresh headless engine installed as the runtime for one test, and everything forgotten after it.</summary>
[Collection(GameCollection.Name)]
public abstract class GameTest : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skarnel-game-tests", Guid.NewGuid().ToString("N"));

    /// <param name="http">What answers the runtime's HTTP requests; the network by default.</param>
    protected GameTest(HttpMessageHandler? http = null)
    {
        RuntimeContext.ResetForTests();
        Host = new HeadlessHost();
        Host.Engine.Log.MinimumLevel = LogLevel.Debug;
        Folders = new PlatformFolders(Path.Combine(_folder, "data"), Path.Combine(_folder, "streaming"));
        RuntimeContext.Install(Host.Engine, Dice, Folders, http is null ? null : new HttpService(Host.Engine.Dispatcher, http));

        // No test depends on this machine's network: an advert request finds one unless the test says otherwise.
        SdkManager.DefaultNetworkProbe = static () => true;
    }

    protected HeadlessHost Host { get; }

    /// <summary>The game's random source as installed here: seeded, until a test hands it another generator.</summary>
    protected SwitchableRandom Dice { get; } = new() { Inner = new SeededRandom(20260101) };

    protected PlatformFolders Folders { get; }

    /// <summary>Reinstalls the runtime over <paramref name="random"/>; everything installed before is forgotten.</summary>
    protected void UseRandom(IRandomSource random)
    {
        RuntimeContext.ResetForTests();
        RuntimeContext.Install(Host.Engine, random, Folders);
    }

    /// <summary>The messages logged at <paramref name="level"/> so far.</summary>
    protected List<string> Lines(LogLevel level)
    {
        var entries = new List<LogEntry>();
        Host.Engine.Log.CopyRecent(entries);
        return entries.Where(e => e.Level == level).Select(e => e.Message).ToList();
    }

    public void Dispose()
    {
        RuntimeContext.ResetForTests();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }
}
