using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Net;
using Skarnel.Engine.Platform;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime;

/// <summary>The one way the framework reaches the running engine and its services.</summary>
/// <remarks>The app calls <see cref="Install"/> once at boot, before the first manager is touched. Tests
/// install a fresh headless engine per test and call <see cref="ResetForTests"/> afterwards, which also
/// forgets every singleton and static table of the framework. Main thread only.</remarks>
public static class RuntimeContext
{
    private static readonly List<Action> _resets = new();
    private static EngineCore? _engine;
    private static IRandomSource? _random;
    private static PlatformFolders? _folders;
    private static HttpService? _http;
    private static Preferences? _preferences;
    private static Log _looseLog = new();

    /// <summary>True once <see cref="Install"/> has run.</summary>
    public static bool IsInstalled => _engine is not null;

    /// <summary>The running engine.</summary>
    public static EngineCore Engine => _engine ?? throw NotInstalled();

    /// <summary>The frame's time.</summary>
    public static GameTime Time => Engine.Time;

    /// <summary>The clock of the engine.</summary>
    public static IClock Clock => Engine.Clock;

    /// <summary>The game's random source.</summary>
    public static IRandomSource Random => _random ?? throw NotInstalled();

    /// <summary>The persistent and streaming folders.</summary>
    public static PlatformFolders Folders => _folders ?? throw NotInstalled();

    /// <summary>The file of <see cref="Preferences"/> in the persistent folder.</summary>
    public const string PreferencesFile = "preferences.json";

    /// <summary>The key-value preferences of the install: one file in the persistent folder, opened on first use.</summary>
    /// <remarks>Changes are written by <see cref="Engine.Platform.Preferences.Save"/>, atomically.</remarks>
    public static Preferences Preferences =>
        _preferences ??= Preferences.Open(Path.Combine(Folders.Persistent, PreferencesFile), Log);

    /// <summary>The HTTP client.</summary>
    /// <remarks>The default one is made at the first request, so the HTTP assemblies load after the first frame.</remarks>
    public static HttpService Http => _http ??= new HttpService(Engine.Dispatcher);

    /// <summary>The engine's log, or a log of its own before an engine is installed.</summary>
    /// <remarks>Parsing helpers log without an engine; what they write before boot stays in this loose log.</remarks>
    public static Log Log => _engine?.Log ?? _looseLog;

    /// <summary>Installs the engine and the services the framework uses.</summary>
    /// <param name="engine">The running engine.</param>
    /// <param name="random">The seeded random source.</param>
    /// <param name="folders">Where files live.</param>
    /// <param name="http">The HTTP client; by default one delivering to the engine's dispatcher. Owned from now on.</param>
    /// <param name="preferences">The <see cref="Preferences"/> when already opened (the app reads them while its window
    /// opens); by default they are opened at first use.</param>
    public static void Install(EngineCore engine, IRandomSource random, PlatformFolders folders, HttpService? http = null, Preferences? preferences = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(folders);
        if (_engine is not null)
        {
            throw new InvalidOperationException("The runtime is already installed; install once at boot (tests: call ResetForTests first).");
        }

        _engine = engine;
        _random = random;
        _folders = folders;
        _http = http;
        _preferences = preferences;
    }

    /// <summary>Registers how to forget one piece of static state; singletons call it when first created.</summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        _resets.Add(reset);
    }

    /// <summary>Forgets the engine, every singleton and every static table of the framework. Tests only.</summary>
    /// <remarks>The game never calls this: its managers live for the whole process.</remarks>
    public static void ResetForTests()
    {
        for (var i = _resets.Count - 1; i >= 0; i--)
        {
            _resets[i]();
        }

        _resets.Clear();
        EventManager.Reset();
        CoreTimeUtil.Reset();
        _http?.Dispose();
        _http = null;
        _preferences = null;
        _engine = null;
        _random = null;
        _folders = null;
        _looseLog = new Log();
    }

    private static InvalidOperationException NotInstalled() =>
        new("The runtime is not installed; call RuntimeContext.Install at boot (tests: install a HeadlessHost's engine).");
}
