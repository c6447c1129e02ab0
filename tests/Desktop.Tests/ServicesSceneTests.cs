/*
 * Runs the game without a window on a data folder of its own and checks how it deals with its
 * local services: a normal first start, damaged or unwritable files, and services that cannot
 * start. The verdict comes from the exit code, the console output and the files left in the
 * folder. The first two tests use RunIn, while the last uses Start because it has to set a second
 * environment variable. Dispose deletes the folder, so nothing carries over between cases.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Skarnel.Desktop.Tests;

public sealed partial class ServicesSceneTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "skarnel-services-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_fresh_install_signs_in_uploads_and_reads_the_board_without_logging_a_secret()
    {
        var (exit, output) = AppProcess.RunIn(_data, TimeSpan.FromSeconds(120), "--headless", "--scene", "services", "--frames", "900");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        var log = File.ReadAllText(Path.Combine(_data, "log.txt"));
        Assert.Contains("实名认证成功！", log, StringComparison.Ordinal);
        var summary = Summary().Match(log);
        // The whole log is the failure message, since without the summary line there is nothing
        // shorter to show.
        Assert.True(summary.Success, log);
        Assert.True(int.Parse(summary.Groups["rows"].Value) >= 2, summary.Value);

        var account = Path.Combine(_data, "store-account.json");
        if (!OperatingSystem.IsWindows())
        {
            // Equality, not a test for two bits: any right for the group or others fails. Windows
            // is left out because it has no such file modes and the call throws there.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(account));
        }

        // The keys are read from the files this run has just written, so the search below looks
        // for the actual values and not for a pattern.
        var macKey = JsonDocument.Parse(File.ReadAllText(account)).RootElement.GetProperty("macKey").GetString()!;
        var appKey = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "localcloud", "localcloud-settings.json")))
            .RootElement.GetProperty("appKey").GetString()!;
        // Log file and console output are searched together, as a key could appear in either.
        Assert.DoesNotContain(macKey, log + output, StringComparison.Ordinal);
        Assert.DoesNotContain(appKey, log + output, StringComparison.Ordinal);
    }

    // The settings are read before the port is taken; the database is opened later, while the game already runs.
    // Writes to /dev/full fail as on a full disk.
    [Theory]
    [InlineData("localcloud-settings.json", "text", "本地排行榜数据已损坏，已重新建立")]
    [InlineData("localcloud.db", "text", "本地排行榜数据已损坏，已重新建立")]
    [InlineData("localcloud.db", "full", "磁盘空间不足")]
    public void A_damaged_or_unwritable_services_file_never_stops_the_game_and_is_named_once(string file, string damage, string notice)
    {
        var folder = Path.Combine(_data, "localcloud");
        // The folder and the bad file must be in place before the game starts, so that it meets
        // them on its first look.
        Directory.CreateDirectory(folder);
        if (damage == "full")
        {
            File.CreateSymbolicLink(Path.Combine(folder, file), "/dev/full");
        }
        else
        {
            File.WriteAllText(Path.Combine(folder, file), "not json, not a database, just text");
        }

        var (exit, output) = AppProcess.RunIn(_data, TimeSpan.FromSeconds(60), "--headless", "--frames", "5");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        // Single fails on no match as well as on two, so the notice has to appear exactly once.
        Assert.Single(output.Split('\n'), l => l.Contains(notice, StringComparison.Ordinal));
        Assert.DoesNotContain("本地服务无法启动：", output, StringComparison.Ordinal);
        if (damage == "text")
        {
            // The damaged file must be kept under a new name with its content unchanged, for
            // instance localcloud.db.bad- and a suffix. The full-disk case has no text to preserve
            // and skips this.
            var aside = Assert.Single(Directory.GetFiles(folder, file + ".bad-*"));
            Assert.Equal("not json, not a database, just text", File.ReadAllText(aside));
        }
    }

    [Fact]
    public void Services_that_cannot_start_stop_the_game_with_one_line()
    {
        using var app = AppProcess.Start(
            new Dictionary<string, string> { ["SKARNEL_DATA_DIR"] = _data, ["SKARNEL_SERVICES"] = "http://example.com/" },
            "--headless", "--frames", "5");
        // Start does not wait for the end as RunIn does, so the limit is set here; Stop then hands
        // over the collected output.
        Assert.True(app.Process.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not exit within 60 s.");
        var output = app.Stop();

        Assert.Equal(1, app.Process.ExitCode);
        Assert.Single(output.Split('\n'), static l => l.Contains("本地服务无法启动：", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>
    /// The clock difference may be negative, hence the optional minus sign. The rows group holds
    /// digits only, so int.Parse accepts it unless the number is too large.
    /// </summary>
    [GeneratedRegex("服务检查：用户 \\d+，时钟偏差 -?\\d+ ms，Collection0_0 共 (?<rows>\\d+) 行")]
    private static partial Regex Summary();
}
