/*
 * Damages a private copy of the built content, runs the start-up over it and checks that it ends
 * either running or at a damage notice. The constructor copies the content to a temporary folder
 * and keeps the bytes of the version list and of each file it names in _files; Write puts damage
 * on disk and Restore puts those bytes back. Start runs one start-up and returns an Outcome, which
 * both tests judge. The starts of one test share the streaming folder, so a damage has to be
 * undone before the next one is made.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Platform;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Game.Config;
using Skarnel.Game.Handler;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.System;

/// <summary>The whole start-up, from the install check and the first scene to the services, over a copy of the
/// built content with one file damaged at a time; each start on a fresh engine and data folder.</summary>
public sealed class InstallDamageTests : GameTest, IDisposable
{
    // An undamaged start takes about a hundred frames: one a file copied and one a bundle read.
    private const int FrameBound = 400;
    /// <summary>
    /// 64 MiB on top of what an undamaged start allocated. It bounds the bytes allocated in total,
    /// not the memory in use.
    /// </summary>
    private const long MemoryMargin = 64L << 20;
    private const string List = "theVersion.txt";

    /// <summary>
    /// Real time allowed for each wait on file work or requests, so that work which hangs fails the
    /// test instead of stalling it.
    /// </summary>
    private static readonly TimeSpan WorkBound = TimeSpan.FromSeconds(20);

    private readonly StubService _admin = new(() => 0);
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-install-damage-" + Guid.NewGuid().ToString("N"));
    private readonly string _streaming;
    private readonly ComponentRegistry _registry = SharedViewsContent.Registry();
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    /// <summary>
    /// Numbers the data folders, so that a start never finds files left by an earlier one.
    /// </summary>
    private int _starts;

    public InstallDamageTests(SharedViewsContent content)
    {
        Assert.True(content.Result.Succeeded, string.Join("\n", content.Result.Problems));
        _streaming = Path.Combine(_root, "streaming");
        SharedViewsContent.CopyTree(content.Output, _streaming);
        // The list is put in front of the paths it names because it gets damaged and restored like
        // the other files.
        foreach (var path in VersionList.ParsePaths(File.ReadAllText(Path.Combine(_streaming, List))).Prepend(List))
        {
            _files[path] = File.ReadAllBytes(Path.Combine(_streaming, path));
        }

        _admin.Answer(GameManager.CloudPath, 200, new CloudDocument().ToString());
    }

    private enum Listing
    {
        // The version list stays as built, so it no longer matches the damaged file.
        Kept,

        // The version list is written anew to match: a build that is consistent and still wrong.
        Resigned,
    }

    [Theory]
    [InlineData(17)]
    [InlineData(20261228)]
    public void Every_cut_or_bit_flipped_file_starts_as_before_or_ends_at_the_notice_in_bounded_frames_and_memory(int seed)
    {
        var whole = Start();
        Assert.True(whole.Running, whole.Describe("the undamaged start"));
        // One-time allocations, such as static data, fall to the first start, so the second gives
        // a tighter baseline for the memory bound.
        var baseline = Start();
        Assert.True(baseline.Running, baseline.Describe("the undamaged start"));
        var random = new Random(seed);
        // The fixed order and the seed together decide the damage each file gets, so a failure can
        // be repeated from the seed in its message.
        foreach (var file in _files.Keys.Order(StringComparer.Ordinal))
        {
            foreach (var cut in new[] { true, false })
            {
                var original = _files[file];
                // Next(Length) gives 0 to Length - 1, so a cut takes away at least the last byte
                // and may leave an empty file.
                var damaged = cut ? original[..random.Next(original.Length)] : Flipped(original, random);
                // The list has no line about itself that could be renewed, so it stays Kept; for
                // the other files a draw of 0 is Kept and 1 is Resigned.
                var listing = file == List ? Listing.Kept : (Listing)random.Next(2);
                var what = $"{file} {(cut ? $"cut to {damaged.Length} bytes" : "with bits flipped")}, list {listing.ToString().ToLowerInvariant()} (seed {seed})";
                Write(file, damaged);
                if (listing == Listing.Resigned)
                {
                    Write(List, Resigned(file, damaged));
                }

                var outcome = Start();
                // Both files go back whatever was damaged, since a resigned list would make the
                // next file's start fail for the wrong reason.
                Restore(file);
                Restore(List);

                // Exactly one of the two must hold. A start that runs and shows a notice fails
                // here, and so does one that ran out of frames with neither.
                Assert.True(outcome.Running != (outcome.Notice is not null), outcome.Describe(what));
                Assert.True(outcome.Frames < FrameBound, outcome.Describe(what));
                Assert.True(outcome.Allocated <= baseline.Allocated + MemoryMargin, outcome.Describe(what) + $"; the undamaged start allocated {baseline.Allocated >> 20} MB");
                // .NET begins the lines of a stack trace with these characters, so a damage must
                // be reported as a message and not as a logged exception trace.
                Assert.DoesNotContain(outcome.Problems, p => p.Contains("   at ", StringComparison.Ordinal));
                if (outcome.Notice is { } notice)
                {
                    Assert.Contains(outcome.Problems, p => p.StartsWith(DamageNotice.Title + "：" + notice, StringComparison.Ordinal));
                }

                // What no longer matches its list is never loaded.
                if (listing == Listing.Kept && file != List)
                {
                    // The length or the hash disagrees with the list here, so the notice has to
                    // name this very file. A damaged list is left out, since its damage may show
                    // up under another file's name.
                    Assert.True(outcome.Notice?.File == file, outcome.Describe(what));
                }
            }
        }
    }

    /// <summary>
    /// A null file stands for damage that the start gets over. Otherwise the notice must name the
    /// file, and its problem is compared as a prefix, so it may go on with details.
    /// </summary>
    [Theory]
    [InlineData("a byte-order mark before the version list", null, null)]
    [InlineData("no version list", List, InstallCheck.Missing)]
    [InlineData("a version list without the line of the UI bundle", List, "未列出 AB/ui.ab")]
    [InlineData("four bit flips in the tables", "AB/config/ulk.ab", InstallCheck.WrongHash)]
    [InlineData("the tables' bundle with a table of random bytes, listed anew", "AB/config/ulk.ab", GameManager.TablesUnreadable)]
    [InlineData("the UI bundle without the start-up panels, listed anew", "AB/ui.ab", InitHandler.MissingTemplates)]
    [InlineData("the scene bundle without the first scene, listed anew", "AB/scenes.ab", FirstScene.Unloadable)]
    [InlineData("a bundle whose index points past its end, listed anew", "AB/icon/map.ab", InstallCheck.Unloadable)]
    public void Each_damage_of_the_install_is_named_by_the_notice(string damage, string? file, string? problem)
    {
        Damage(damage);

        var outcome = Start();

        Assert.Equal(file is null, outcome.Running);
        Assert.Equal(file, outcome.Notice?.File);
        Assert.StartsWith(problem ?? string.Empty, outcome.Notice?.Problem ?? string.Empty, StringComparison.Ordinal);
        Assert.DoesNotContain(outcome.Problems, p => p.Contains("   at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Naming IDisposable again on the class sends calls through the interface, which is how the
    /// test runner disposes, to this method; the plain Dispose() then runs the inherited clean-up.
    /// The folder is deleted last, after the service and the base class are done.
    /// </summary>
    void IDisposable.Dispose()
    {
        _admin.Dispose();
        Dispose();
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    /// <summary>
    /// The labels are the texts of the test's InlineData and must match them exactly; an unknown
    /// one throws, so that a misspelt case cannot pass as an undamaged start.
    /// </summary>
    private void Damage(string damage)
    {
        var list = Encoding.UTF8.GetString(_files[List]);
        switch (damage)
        {
            case "a byte-order mark before the version list":
                Write(List, [.. Encoding.UTF8.Preamble, .. _files[List]]);
                break;
            case "no version list":
                File.Delete(Path.Combine(_streaming, List));
                break;
            case "a version list without the line of the UI bundle":
                // Splitting leaves an empty last piece when the text ends in a line break;
                // dropping it and ending each kept line with a break makes the missing line the
                // one difference. The bundle itself stays on disk.
                Write(List, Encoding.UTF8.GetBytes(string.Concat(list.Split('\n').Where(l => l.Length > 0 && !l.StartsWith("AB/ui.ab:", StringComparison.Ordinal)).Select(l => l + "\n"))));
                break;
            case "four bit flips in the tables":
                var tables = _files["AB/config/ulk.ab"].ToArray();
                // Flipping bits keeps the length, so the listed length still fits and just the
                // hash disagrees. The file must be longer than 80,000 bytes.
                foreach (var at in new[] { 4000, 20000, 50000, 80000 })
                {
                    tables[at] ^= 0x04;
                }

                Write("AB/config/ulk.ab", tables);
                break;
            case "the tables' bundle with a table of random bytes, listed anew":
                // The bundle stays well formed and its listed hash fits, so the damage comes out
                // when the table is read and not in the comparison with the list.
                Rebuild("AB/config/ulk.ab", entries => entries[0] = entries[0] with { Bytes = RandomNumberGenerator.GetBytes(64) });
                break;
            case "the UI bundle without the start-up panels, listed anew":
                Rebuild("AB/ui.ab", entries => entries.RemoveAll(e => e.Name is nameof(Game.CommonUI.LoadingPanel) or nameof(Game.CommonUI.ForceHintPanel)));
                break;
            case "the scene bundle without the first scene, listed anew":
                Rebuild("AB/scenes.ab", entries => entries.RemoveAll(e => e.Name == FirstScene.Name));
                break;
            case "a bundle whose index points past its end, listed anew":
                // Cut by its last byte, so that its last entry ends past the file.
                var map = _files["AB/icon/map.ab"];
                Write("AB/icon/map.ab", map[..(map.Length - 1)]);
                // Listed with the same shortened bytes, so length and hash agree and the fault has
                // to be found in the bundle's index.
                Write(List, Resigned("AB/icon/map.ab", map[..(map.Length - 1)]));
                break;
            default:
                throw new ArgumentException(damage);
        }
    }

    // Writes the bundle again with its entries changed, and the version list to match.
    private void Rebuild(string file, Action<List<(AssetKind Kind, string Name, byte[] Bytes)>> change)
    {
        var bundle = new AssetBundle(file, _files[file]);
        // Keeps the order of the entries, which a change by position such as entries[0] depends
        // on, and copies their bytes out of the bundle.
        var entries = bundle.Entries.Select(e => (e.Kind, e.Name, bundle.GetBytes(e.Kind, e.Name)!.Value.ToArray())).ToList();
        change(entries);
        var bytes = BundleFile.Write(entries);
        Write(file, bytes);
        Write(List, Resigned(file, bytes));
    }

    // The start-up as the game runs it, on a fresh engine and data folder, until the services start, the notice
    // shows or the frames run out; before each frame the file work and requests in flight are waited for.
    private Outcome Start()
    {
        // The context is static, so what the previous start left there has to go before a new
        // engine is installed.
        RuntimeContext.ResetForTests();
        var host = new HeadlessHost();
        var data = Path.Combine(_root, "data" + (_starts++).ToString(CultureInfo.InvariantCulture));
        RuntimeContext.Install(host.Engine, new SeededRandom(1), new PlatformFolders(data, _streaming));
        var url = _admin.BaseUrl;
        ServiceSettings.Install(new ServiceSettings(url, url, url, url, url, string.Empty, string.Empty));
        UiSystem.Install(host.Engine);
        var services = 0;
        SdkManager.Instance.CreateStoreHandler = _ =>
        {
            // Asking for the store handler is taken as the sign that the services have started; it
            // ends the frame loop and makes the outcome Running.
            services++;
            return new RecordingSdkTool();
        };

        GC.Collect();
        // A running total over all threads that collections do not lower, so garbage made during
        // the start counts as well.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var graph = host.Engine.Scenes;
        // Without a template nothing is built. If the notice is already up by then, the loop below
        // ends at once and the outcome has 0 frames.
        if (FirstScene.Load(graph, _registry, InstallCheck.Run(_streaming)) is { } template)
        {
            FirstScene.Build(graph, template);
        }

        var frames = 0;
        // Giving up leaves frames equal to FrameBound, which the caller's "less than" check turns
        // into a failure.
        for (; frames < FrameBound && services == 0 && DamageNotice.Shown(graph) is null; frames++)
        {
            // The field is private and found by its name, so renaming it breaks this line. While
            // it holds no AndroidResourceHandler, files is null, null != false is true, and the
            // wait is skipped.
            var files = typeof(ResourceManager).GetField("_resourceTool", global::System.Reflection.BindingFlags.Instance | global::System.Reflection.BindingFlags.NonPublic)!.GetValue(ResourceManager.Instance) as AndroidResourceHandler;
            Assert.True(files?.WhenFilesIdleAsync().Wait(WorkBound) != false, "file work did not finish");
            Assert.True(RuntimeContext.Http.WhenIdleAsync().Wait(WorkBound), "requests did not finish");
            host.Step();
        }

        // Taken before the log is copied, so that gathering the diagnostics does not count against
        // the start.
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        var entries = new List<LogEntry>();
        host.Engine.Log.CopyRecent(entries);
        var problems = entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        return new Outcome(services > 0, DamageNotice.Shown(graph), frames, allocated, problems);
    }

    private void Write(string file, byte[] bytes) => File.WriteAllBytes(Path.Combine(_streaming, file), bytes);

    private void Restore(string file) => Write(file, _files[file]);

    /// <summary>
    /// A line is path, length and lower-case SHA-256 joined by colons: 3 bytes for AB/ui.ab give
    /// "AB/ui.ab:3:" and 64 hex digits. It starts from the undamaged list and swaps the one line
    /// with that path; without such a line the list comes back unchanged.
    /// </summary>
    private byte[] Resigned(string file, byte[] bytes)
    {
        var line = file + ":" + bytes.Length.ToString(CultureInfo.InvariantCulture) + ":" + Convert.ToHexStringLower(SHA256.HashData(bytes));
        var lines = Encoding.UTF8.GetString(_files[List]).Split('\n').Select(l => l.StartsWith(file + ":", StringComparison.Ordinal) ? line : l);
        return Encoding.UTF8.GetBytes(string.Join('\n', lines));
    }

    /// <summary>
    /// Makes one to four flips in a copy. Two flips of the same bit cancel out, so it repeats until
    /// the bytes really differ from the original, which must not be empty.
    /// </summary>
    private static byte[] Flipped(byte[] original, Random random)
    {
        var bytes = original.ToArray();
        while (bytes.AsSpan().SequenceEqual(original))
        {
            for (var i = random.Next(1, 5); i > 0; i--)
            {
                bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            }
        }

        return bytes;
    }

    private sealed record Outcome(bool Running, InstallDamage? Notice, int Frames, long Allocated, List<string> Problems)
    {
        /// <summary>
        /// Shifting by 20 gives whole MiB, so 70,000,000 bytes print as 66; five problems at most
        /// keep the message readable.
        /// </summary>
        public string Describe(string what) =>
            $"{what}: {(Running ? "running" : Notice is null ? "neither running nor noticed" : "notice " + Notice)} after {Frames} frames, "
            + $"{Allocated >> 20} MB allocated; {string.Join(" | ", Problems.Take(5))}";
    }
}
