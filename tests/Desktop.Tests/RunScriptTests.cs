/*
 * Runs the scripts in a ScriptRepository and compares the words each run returns, which name what
 * it started, in order. A changed-input case builds everything, makes one change and runs twice:
 * the first run must start exactly the expected builds, the second only the game. Every test makes
 * its own repository, so nothing built carries over from one to another.
 */
using System.Runtime.Versioning;

namespace Skarnel.Desktop.Tests;

/// <summary>What <c>./run</c> and <c>./test</c> start: nothing but the game (or the tests) while no input changed,
/// and the builds a change needs otherwise.</summary>
[SupportedOSPlatform("linux")]
public class RunScriptTests
{
    private static readonly string[] Headless = ["--headless", "--frames", "1"];

    /// <summary>
    /// Pairs each change with the exact words the next run must return. Changes under src/App
    /// expect only the app build, while the Game source, package versions and SDK also expect the
    /// builder and the content. Content and font changes expect no compiling at all.
    /// </summary>
    private static readonly Dictionary<string, (Action<ScriptRepository> Change, string Started)> Changes = new()
    {
        ["a source saved at the same size and modification time"] = (repo => repo.Write("src/Game/Game.cs", "src/Game/Gxxx.cs\n"),
            "app builder content game"),
        ["a source added"] = (repo => repo.Write("src/App/Added.cs", "new"), "app game"),
        ["a source removed"] = (repo => File.Delete(Path.Combine(repo.Root, "src/App/Program.cs")), "app game"),
        ["a project file changed"] = (repo => File.AppendAllText(Path.Combine(repo.Root, "src/App/App.csproj"), "<!-- -->"), "app game"),
        ["a package version changed"] = (repo => File.AppendAllText(Path.Combine(repo.Root, "Directory.Packages.props"), "<!-- -->"),
            "app builder content game"),
        ["an SDK installed"] = (repo => Directory.CreateDirectory(Path.Combine(repo.Root, "dotnet-root/sdk/10.0.200")),
            "app builder content game"),
        ["a content file changed"] = (repo => File.AppendAllText(Path.Combine(repo.Root, "content/ui/panel.txt"), "more"), "content game"),
        ["the font changed"] = (repo => File.AppendAllText(Path.Combine(repo.Root, "font.ttc"), "glyphs"), "content game"),
        ["a font installed for the user"] = (repo => repo.Write("home/.fonts/extra.ttf", "glyphs"), "content game"),
        ["the built game deleted"] = (repo => File.Delete(Path.Combine(repo.Root, "src/App/bin/Release/net10.0/Skarnel.dll")),
            "app game"),
        ["the built content deleted"] = (repo => Directory.Delete(Path.Combine(repo.Root, "src/App/bin/Release/net10.0/StreamingAssets"), true),
            "content game"),
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Fact]
    public void A_fresh_clone_builds_everything_and_the_next_run_starts_only_the_game()
    {
        using var repo = new ScriptRepository();

        Assert.Equal("app builder content game", repo.Run("run", Headless));
        Assert.Equal("game", repo.Run("run", Headless));
    }

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_changed_input_starts_the_builds_it_needs_once(string change)
    {
        using var repo = new ScriptRepository();
        // Builds everything first, so what the next run starts is owed to the change alone.
        repo.Run("run", Headless);

        Changes[change].Change(repo);

        Assert.Equal(Changes[change].Started, repo.Run("run", Headless));
        // Shows that the run before recorded the new state; without that record the same builds
        // would start again.
        Assert.Equal("game", repo.Run("run", Headless));
    }

    [Fact]
    public void A_file_saved_during_the_build_is_built_by_the_next_run()
    {
        using var repo = new ScriptRepository();
        // Has to be in place before the first run, as the edit must fall within that build. The
        // second run then sees a changed input only if the recorded state is the one from before
        // the edit.
        repo.Write(".edit-during-build", string.Empty);

        repo.Run("run", Headless);

        Assert.Equal("app game", repo.Run("run", Headless));
    }

    [Fact]
    public void The_tests_build_only_when_an_input_changed_and_leave_the_game_built_for_run()
    {
        using var repo = new ScriptRepository();

        Assert.Equal("solution builder content tests", repo.Run("test"));
        Assert.Equal("tests", repo.Run("test"));
        // The solution build made by the test script counts for the run script too, so only the
        // game is left to start.
        Assert.Equal("game", repo.Run("run", Headless));

        repo.Write("tests/Game.Tests/Added.cs", "new");

        // A new test source needs the solution built, but neither the builder nor the content run
        // again, and the game's own inputs are unchanged for the run that follows.
        Assert.Equal("solution tests", repo.Run("test"));
        Assert.Equal("game", repo.Run("run", Headless));
    }
}
