/*
 * Builds a throwaway repository in a temporary directory, so that the build scripts can be run for
 * real while the builds they start are only recorded. The constructor copies the scripts, writes
 * small source files and puts the fake dotnet in front on PATH. A test then changes files with
 * Write and calls Run, which clears the log, runs one script under bash and returns the words the
 * fake logged. Files made by one Run stay for the next, so a test can check what a second run
 * builds again; Dispose deletes everything.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Skarnel.Desktop.Tests;

/// <summary>A small repository holding the real <c>./run</c>, <c>./test</c> and their scripts, with a stand-in
/// <c>dotnet</c> on PATH that only writes down what it was started for ("app", "solution", "builder", "content",
/// "game", "tests") and makes the files a real build would.</summary>
[SupportedOSPlatform("linux")]
internal sealed class ScriptRepository : IDisposable
{
    /// <summary>
    /// Paths relative to the repository root, copied to the same places under Root. A further
    /// script that these call has to be added here or written by the constructor.
    /// </summary>
    private static readonly string[] Scripts = ["run", "test", "scripts/prereqs.sh", "scripts/build-stamp.sh", "scripts/build-content.sh"];

    /// <summary>
    /// The first two arguments choose the word to log, and an unlisted call is logged as "other:"
    /// with its arguments, so it shows up in the result of Run. The log path is relative, so Run
    /// finds it only if the script works from the repository root. The marker .edit-during-build is
    /// removed when it is used, so it affects one build only. The final exit 0 is needed because
    /// the test before it fails whenever there is no marker.
    /// </summary>
    private const string FakeDotnet = """
        #!/usr/bin/env bash
        out=src/App/bin/Release/net10.0
        case "$1 $2" in
            "build src/App/App.csproj") echo app; mkdir -p $out && touch $out/Skarnel.dll ;;
            "build Skarnel.slnx") echo solution; mkdir -p $out && touch $out/Skarnel.dll ;;
            "build tools/ContentBuilder/ContentBuilder.csproj") echo builder
                mkdir -p tools/ContentBuilder/bin/Release/net10.0 && touch tools/ContentBuilder/bin/Release/net10.0/Skarnel.ContentBuilder.dll ;;
            *Skarnel.ContentBuilder.dll\ content) echo content; mkdir -p "$3" && echo "$RANDOM" > "$3/theVersion.txt" && touch "$3/.content-state" ;;
            *Skarnel.dll\ *) echo game ;;
            "test Skarnel.slnx") echo tests ;;
            *) echo "other: $*" ;;
        esac >> .dotnet-log
        # A file saved while the build runs.
        [ "$1" = build ] && [ -f .edit-during-build ] && { rm .edit-during-build; echo '// saved meanwhile' >> src/App/Program.cs; }
        exit 0
        """;

    /// <summary>
    /// Lies well before any run, so a written file is older than the outputs the fake build
    /// touches, and its time alone does not reveal a change.
    /// </summary>
    private static readonly DateTime OldTime = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public ScriptRepository()
    {
        // Root is set by its property initializer, which runs before this body, so the directory
        // already exists.
        foreach (var script in Scripts)
        {
            var target = Path.Combine(Root, script);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(AppProcess.RepositoryRoot, script), target);
        }

        // Replaces the real summary script with one that succeeds and prints nothing.
        Write("scripts/test-summary", "#!/usr/bin/env bash\nexit 0\n");
        // Each file holds its own path, so no two have the same content.
        foreach (var file in new[]
                 {
                     "src/App/App.csproj", "src/App/Program.cs", "src/Engine/Engine.cs", "src/Game/Game.cs",
                     "tools/TemplateWiring/Wiring.cs", "tools/ContentBuilder/ContentBuilder.csproj", "tests/Game.Tests/GameTests.cs",
                     "content/ui/panel.txt", "Directory.Build.props", "Directory.Packages.props", "Skarnel.slnx", "font.ttc",
                 })
        {
            Write(file, file + "\n");
        }

        Write("dotnet-root/dotnet", FakeDotnet);
        Directory.CreateDirectory(Path.Combine(Root, "dotnet-root/sdk/10.0.100"));
        Directory.CreateDirectory(Path.Combine(Root, "path"));
        Directory.CreateDirectory(Path.Combine(Root, "home"));
        // Following this link from PATH leads into dotnet-root, where an sdk folder lies beside
        // the executable as in an installation.
        File.CreateSymbolicLink(Path.Combine(Root, "path/dotnet"), Path.Combine(Root, "dotnet-root/dotnet"));
        // Found before any installed xdotool; it does nothing and succeeds.
        Write("path/xdotool", "#!/bin/sh\n");
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("skarnel-scripts-").FullName;

    /// <summary>Writes <paramref name="text"/> to a file of the repository (executable, as scripts are), with the
    /// same old modification time every time, as a tool that keeps file times would.</summary>
    public void Write(string file, string text)
    {
        var path = Path.Combine(Root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserExecute);
        // Has to come last, as writing the text sets the modification time to now.
        File.SetLastWriteTimeUtc(path, OldTime);
    }

    /// <summary>Runs a script of the repository and returns what the stand-in dotnet was started for, in order.</summary>
    public string Run(string script, params string[] args)
    {
        var log = Path.Combine(Root, ".dotnet-log");
        // Without this the result would also hold the calls of earlier runs. Deleting a missing
        // file is no error.
        File.Delete(log);
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(Root, script));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // The fake directory comes first so that its dotnet wins; the inherited rest still
        // supplies bash, mkdir and touch.
        start.Environment["PATH"] = Path.Combine(Root, "path") + ":" + Environment.GetEnvironmentVariable("PATH");
        start.Environment["HOME"] = Path.Combine(Root, "home");
        start.Environment["SKARNEL_FONT"] = Path.Combine(Root, "font.ttc") + "#0";
        start.Environment["DISPLAY"] = ":0";
        // These would lead past the replaced HOME to the settings and fonts of the machine the
        // test runs on.
        foreach (var setting in new[] { "XDG_CONFIG_HOME", "XDG_DATA_HOME", "FONTCONFIG_FILE", "FONTCONFIG_PATH" })
        {
            start.Environment.Remove(setting);
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained at the same time. Read one after the other, a script that fills
        // the second pipe would block while this side waits for the first to end.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{script} exited with {process.ExitCode}: {output.Result}{errors}");
        // No log means that dotnet was never started, which gives an empty string; the lines "app"
        // and "content" give "app content".
        return File.Exists(log) ? string.Join(' ', File.ReadAllLines(log)) : string.Empty;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
