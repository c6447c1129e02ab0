using Skarnel.App.Services;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Platform;
using Skarnel.Engine.Text;
using Skarnel.Runtime;

namespace Skarnel.App.Startup;

/// <summary>What the game needs besides its window: the folders, the log file, the first scene's preparation, the
/// local services, the preferences and the font. Made on the thread pool, so that the window opens on the main thread meanwhile.</summary>
internal sealed class Launch : IDisposable
{
    private readonly FileLogSink? _fileLog;
    private readonly FontFace? _face;

    private Launch(PlatformFolders folders, StartupPreparation preparation, FileLogSink? fileLog, LocalServices services, Preferences preferences, FontFace? face, string fontProblem)
    {
        Folders = folders;
        Preferences = preferences;
        Preparation = preparation;
        _fileLog = fileLog;
        Services = services;
        _face = face;
        Font = face is null ? null : new Font(new GlyphAtlas(face));
        FontProblem = fontProblem;
    }

    public PlatformFolders Folders { get; }

    public StartupPreparation Preparation { get; }

    public LocalServices Services { get; }

    /// <summary>The install's preferences, read here so that the first frame does not parse them.</summary>
    public Preferences Preferences { get; }

    /// <summary>The game's font, or null when no font was found (<see cref="FontProblem"/> says why).</summary>
    public Font? Font { get; }

    public string FontProblem { get; }

    /// <summary>Starts making it; the log gets its file sink there. <paramref name="servicesAfterFirstPicture"/>: see
    /// <see cref="LocalServices.Begin"/>.</summary>
    public static Task<Launch> Begin(Log log, bool servicesAfterFirstPicture) => Task.Run(() => Make(log, servicesAfterFirstPicture));

    /// <summary>Closes the font, then stops the services, then closes the log file.</summary>
    public void Dispose()
    {
        _face?.Dispose();
        Services.Dispose();
        _fileLog?.Dispose();
    }

    private static Launch Make(Log log, bool servicesAfterFirstPicture)
    {
        var folders = PlatformFolders.ForThisProcess();
        var preparation = StartupPreparation.Begin(folders.Streaming);
        var fileLog = OpenFileLog(Path.Combine(folders.Persistent, "log.txt"), log);
        var services = LocalServices.Begin(folders.Persistent, servicesAfterFirstPicture);
        try
        {
            var preferences = Preferences.Open(Path.Combine(folders.Persistent, RuntimeContext.PreferencesFile), log);
            var found = FontFinder.ForThisMachine(folders.Persistent).Find(out var problem);
            var face = found is { } location ? FontFace.Load(location.Path, location.FaceIndex) : null;
            if (face is not null)
            {
                CompileTextPath(face);
            }

            return new Launch(folders, preparation, fileLog, services, preferences, face, problem);
        }
        catch
        {
            services.Dispose();
            fileLog?.Dispose();
            throw;
        }
    }

    // [Perf] The first frame's labels were the first to lay out and rasterise text, and compiling that code took
    // 10-15 ms of their frame's main thread; a short rich line on a font of its own compiles it here instead, while
    // the window opens.
    private static void CompileTextPath(FontFace face)
    {
        const int size = 24;
        var font = new Font(new GlyphAtlas(face));
        var cache = new TextLayoutCache();
        var key = new TextLayoutKey("<b>开始</b>游戏 1.0\n继续", font, size, 100f);
        cache.Get(key);
        var layout = cache.Get(key);
        for (var line = 0; line < layout.Lines.Count; line++)
        {
            var at = layout.Lines[line];
            for (var i = at.FirstGlyph; i < at.FirstGlyph + at.GlyphCount; i++)
            {
                font.Glyph(layout.Glyphs[i].Codepoint, size);
            }
        }
    }

    // A data folder that takes no writes still runs the game: the log then goes to the console alone.
    private static FileLogSink? OpenFileLog(string path, Log log)
    {
        try
        {
            var sink = new FileLogSink(path);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("日志文件无法写入，日志只输出到控制台：" + path + "：" + e.Message);
            return null;
        }
    }
}
