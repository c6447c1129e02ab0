/*
 * Checks what TestCloud leaves on disk and in its log: data that must survive a restart, the
 * install's id and key, file permissions and secrets. Tests start their own cloud and reach its
 * files through DataFolder and InstallSettings.PathIn. The permission checks run only off Windows,
 * because File.GetUnixFileMode is not supported there.
 */
using System.Text.Json;
using Skarnel.LocalCloud.Settings;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

public sealed class PersistenceTests
{
    private const long StaleSkewMs = 10 * 60_000;

    [Fact]
    public async Task UsersTokensScoresAndSettingsOutliveARestart()
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");
        await client.UpdateScoreAsync("Collection101", user.Id, 4321, "mine");
        var board = JsonSerializer.Serialize(await client.GetByRankAsync("Collection101"));
        var appId = cloud.AppId;

        await cloud.RestartAsync();
        var again = cloud.NewClient();
        // The new client does not sign in; it reuses the token issued before the restart, so the
        // write below works only if that token was stored.
        again.Token = user.Token;

        Assert.Equal(appId, cloud.AppId);
        Assert.Equal(board, JsonSerializer.Serialize(await again.GetByRankAsync("Collection101")));
        // Sum gives 4321 + 1 = 4322 only when the earlier score is still there; from nothing it
        // would be 1.
        Assert.Equal(4322, (await again.UpdateScoreAsync("Collection101", user.Id, 1, "mine", Contracts.UpdateScoreMode.Sum)).Score);
        Assert.Equal(user.Id, (await cloud.NewClient().SignInAsync("open-1")).Id);
    }

    [Fact]
    public async Task EachInstallGetsItsOwnKeyInAnOwnerOnlyFile()
    {
        await using var first = await TestCloud.StartAsync();
        await using var second = await TestCloud.StartAsync();
        var path = InstallSettings.PathIn(first.DataFolder);

        using var json = JsonDocument.Parse(await File.ReadAllTextAsync(path));

        Assert.Equal(["appId", "appKey"], json.RootElement.EnumerateObject().Select(member => member.Name));
        Assert.Matches("^[a-z]{6}$", first.AppId);
        Assert.Matches("^[A-Za-z0-9]{32}$", first.AppKey);
        Assert.NotEqual(first.AppKey, second.AppKey);
        // The settings' printed form must leave the key out, so that logging the object does not
        // reveal it.
        Assert.DoesNotContain(first.AppKey, InstallSettings.LoadOrCreate(first.DataFolder).ToString(), StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
    }

    [Fact]
    public async Task TheDatabaseAndItsLogFilesAreTheOwnersOnly()
    {
        await using var cloud = await TestCloud.StartAsync();
        await cloud.NewClient().SignInAsync("open-1");

        var files = Directory.GetFiles(cloud.DataFolder, "localcloud.db*");

        // Without this check the loop could pass on the main database file alone and leave the
        // write-ahead log unexamined.
        Assert.Contains(files, f => f.EndsWith("-wal", StringComparison.Ordinal));
        if (!OperatingSystem.IsWindows())
        {
            foreach (var file in files)
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
        }
    }

    [Fact]
    public async Task ADamagedSettingsFileStopsTheStartAndIsLeftAlone()
    {
        var folder = Directory.CreateTempSubdirectory("localcloud-").FullName;
        var path = InstallSettings.PathIn(folder);
        // Valid JSON, but with no appKey: the start must fail with the path in its message rather
        // than fill in a new key.
        await File.WriteAllTextAsync(path, "{\"appId\":\"abcdef\"}");
        try
        {
            var error = await Assert.ThrowsAsync<InvalidDataException>(() => TestCloud.StartAsync(dataFolder: folder));

            Assert.Contains(path, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Assert.Equal("{\"appId\":\"abcdef\"}", await File.ReadAllTextAsync(path));
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task NeitherTheKeyNorATokenReachesTheLog()
    {
        var logs = new CapturingLoggerProvider();
        await using var cloud = await TestCloud.StartAsync(logs: logs);
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");
        await client.UpdateScoreAsync("Counter", user.Id, 1);
        // The next request is signed ten minutes in the past, twice the accepted difference, so
        // the refusal path runs under the captured logger too.
        client.SignSkewMs = -StaleSkewMs;
        await client.SendAsync(client.Request(HttpMethod.Get, "List/Counter/Rank"));

        // An empty capture would make the two checks below pass without proving anything.
        Assert.NotEmpty(logs.Lines);
        Assert.DoesNotContain(logs.Lines, line => line.Contains(cloud.AppKey, StringComparison.Ordinal));
        Assert.DoesNotContain(logs.Lines, line => line.Contains(user.Token, StringComparison.Ordinal));
    }

}
