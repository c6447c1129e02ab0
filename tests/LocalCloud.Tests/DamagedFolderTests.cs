/*
 * Starts the service on folders that are damaged, full or impossible to create, and checks what it
 * reports and what it leaves on disk. StartAndUseAsync runs the server inside the test process
 * with repair turned on, proves it usable with one score, and returns the repair flags together
 * with those passed to the callback. RunStandaloneAsync launches the service as a separate process
 * and returns its exit code and error text. All folders lie under a temporary root that Dispose
 * deletes.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Skarnel.LocalCloud.Settings;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

/// <summary>The game's own start sets a damaged file aside and carries on; the standalone one refuses in one line.</summary>
public sealed class DamagedFolderTests : IDisposable
{
    private const string Database = "localcloud.db";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's files.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("localcloud-damage-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Each row names the file, the damage and the repair expected. The damage is a keyword of the
    /// switch below or else the literal text to write. Two of the texts are well-formed JSON and
    /// must still be rejected: one has a non-ASCII appId, the other a NUL in its appKey.
    /// </summary>
    public static TheoryData<string, string, LocalCloudRepairs> Damages => new()
    {
        { Database, "random", LocalCloudRepairs.DatabaseReset },
        { Database, "folder", LocalCloudRepairs.DatabaseReset },
        { Database, "newer schema", LocalCloudRepairs.DatabaseReset },
        { InstallSettings.FileName, "random", LocalCloudRepairs.SettingsReset },
        { InstallSettings.FileName, "{}", LocalCloudRepairs.SettingsReset },
        { InstallSettings.FileName, "{\"appId\":\"abc\u00e9ef\",\"appKey\":\"k\"}", LocalCloudRepairs.SettingsReset },
        { InstallSettings.FileName, "{\"appId\":\"abcdef\",\"appKey\":\"k\\u0000y\"}", LocalCloudRepairs.SettingsReset },
        { InstallSettings.FileName, "folder", LocalCloudRepairs.SettingsReset },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task ADamagedFileIsSetAsideAndMadeAfresh(string file, string damage, LocalCloudRepairs expected)
    {
        var folder = Path.Combine(_root, "localcloud");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, file);
        // The fixed seed gives the same 4096 bytes on each run, and they are kept to compare with
        // the file set aside.
        var bytes = damage == "random" ? new Random(52).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 4096) : [];
        switch (damage)
        {
            case "folder":
                // A folder sits where the file belongs, so the name exists but cannot be opened as
                // a file.
                Directory.CreateDirectory(path);
                break;
            case "random":
                await File.WriteAllBytesAsync(path, bytes);
                break;
            case "newer schema":
                // Makes a valid SQLite file whose only oddity is its schema version. Pooling is
                // off so that the file is closed before the service opens it.
                using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "PRAGMA user_version = 99;";
                    command.ExecuteNonQuery();
                }

                break;
            default:
                await File.WriteAllTextAsync(path, damage);
                break;
        }

        var (repairs, told) = await StartAndUseAsync(folder);

        Assert.Equal(expected, repairs);
        // The callback must fire once, with the same flags the server exposes.
        Assert.Equal([expected], told);
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder, file + ".bad-*"));
        if (damage == "random")
        {
            Assert.Equal(bytes, await File.ReadAllBytesAsync(aside));
        }

        Assert.True(File.Exists(path));
        // A second start on the same folder must find nothing to repair, which shows that the
        // fresh files were really saved and are readable.
        var (again, toldAgain) = await StartAndUseAsync(folder);
        Assert.Equal(LocalCloudRepairs.None, again);
        Assert.Empty(toldAgain);
    }

    // Every write to /dev/full fails as a full disk does: first the settings file's, or later the database's.
    [Theory]
    [InlineData(InstallSettings.FileName + ".tmp")]
    [InlineData(Database)]
    public async Task AFullDiskLeavesTheRunInMemoryAndSaysSo(string full)
    {
        // Where /dev/full does not exist the test returns early and counts as passed.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        var folder = Path.Combine(_root, "localcloud");
        Directory.CreateDirectory(folder);
        // The link stands under the name the service will write, so the write itself fails with no
        // space left, though the file can be opened.
        File.CreateSymbolicLink(Path.Combine(folder, full), "/dev/full");

        var (repairs, told) = await StartAndUseAsync(folder);

        Assert.Equal(LocalCloudRepairs.NotSaved | LocalCloudRepairs.DiskFull, repairs);
        Assert.Equal([repairs], told);
        // A full disk is not damage, so nothing may be renamed. The settings file exists only in
        // the database case: in the other, its .tmp write fails and the final file never appears.
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*.bad-*"));
        Assert.Equal(full == Database, File.Exists(Path.Combine(folder, InstallSettings.FileName)));
    }

    [Fact]
    public async Task AFolderThatCannotBeMadeLeavesTheRunInMemory()
    {
        // A plain file as the parent makes creating the folder fail on any system. The result is
        // NotSaved alone, without DiskFull.
        var blocker = Path.Combine(_root, "not-a-folder");
        await File.WriteAllTextAsync(blocker, "x");

        var (repairs, _) = await StartAndUseAsync(Path.Combine(blocker, "localcloud"));

        Assert.Equal(LocalCloudRepairs.NotSaved, repairs);
    }

    // A shared in-memory database locks per table, unlike the file: many clients reading and writing at once.
    [Fact]
    public async Task AnInMemoryRunTakesReadsBesideWritesFromManyClients()
    {
        // The same blocked folder as above, used here to force the in-memory database.
        var blocker = Path.Combine(_root, "not-a-folder");
        await File.WriteAllTextAsync(blocker, "x");
        var document = Path.Combine(_root, "cloud-document.json");
        await File.WriteAllTextAsync(document, TestDocuments.WithCollections(TestDocuments.AllowedCollections));
        var clock = new ManualClock(Moments.Start);
        await using var server = new LocalCloudServer(new LocalCloudOptions
        {
            DataFolder = Path.Combine(blocker, "localcloud"),
            CloudDocumentPath = document,
            Clock = clock,
            RepairDamagedFiles = true,
        });
        var url = await server.StartAsync();

        // Eight clients, each with its own user and connection, alternate 50 writes with 50 rank
        // reads. Refusals are collected as texts rather than asserted inside the tasks, so a
        // failure shows all of them together.
        var failures = await Task.WhenAll(Enumerable.Range(0, 8).Select(index => Task.Run(async () =>
        {
            using var http = new HttpClient { BaseAddress = url };
            var client = new CloudClient(http, clock, server.Settings!.AppId, server.Settings.AppKey);
            var user = await client.SignInAsync("open-" + index);
            var failed = new List<string>();
            for (var i = 0; i < 100; i++)
            {
                var request = i % 2 == 0
                    ? client.Request(HttpMethod.Post, $"List/Shared/User/{user.Id}", "w", ("score", 1), ("mode", (int)Contracts.UpdateScoreMode.Sum))
                    : client.Request(HttpMethod.Get, "List/Shared/Rank");
                if (await client.SendAsync(request) is { Status: not HttpStatusCode.OK } refused)
                {
                    failed.Add($"{(int)refused.Status} {refused.Text}");
                }
            }

            return failed;
        })));

        Assert.Equal(LocalCloudRepairs.NotSaved, server.Repairs);
        Assert.Empty(failures.SelectMany(failed => failed));
        using var http = new HttpClient { BaseAddress = url };
        var board = await new CloudClient(http, clock, server.Settings!.AppId, server.Settings.AppKey).GetByRankAsync("Shared");
        // Each write adds 1 in Sum mode, so eight rows of exactly 50 show that no update was lost
        // or applied twice.
        Assert.Equal(Enumerable.Repeat(50, 8), board.Data.Select(row => row.Score));
    }

    [Theory]
    [InlineData("port in use")]
    [InlineData("damaged settings")]
    [InlineData("damaged database")]
    public async Task TheStandaloneServiceRefusesInOneLineWithExitCodeTwo(string fault)
    {
        var folder = Path.Combine(_root, "localcloud");
        Directory.CreateDirectory(folder);
        // Binding to port 0 lets the system choose a free port. The socket stays open until the
        // test ends, so the port remains taken while the service tries to start.
        using var taken = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        taken.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        taken.Listen();
        var port = fault == "port in use" ? ((IPEndPoint)taken.LocalEndPoint!).Port : 0;
        if (fault == "damaged settings")
        {
            await File.WriteAllTextAsync(Path.Combine(folder, InstallSettings.FileName), "{\"appId\":");
        }
        else if (fault == "damaged database")
        {
            // 4096 zero bytes lack the header that SQLite expects, so the file is not a database.
            await File.WriteAllBytesAsync(Path.Combine(folder, Database), new byte[4096]);
        }

        var (exit, error) = await RunStandaloneAsync("--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data", folder);

        Assert.Equal(2, exit);
        // Exactly one non-empty line is allowed, which rules out a stack trace. The folder must
        // also hold no .bad- file, since this start does not set anything aside.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("localcloud: ", line, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*.bad-*"));
    }

    // Starts the in-process way, signs in, writes a score and reads it back.
    private static async Task<(LocalCloudRepairs Repairs, List<LocalCloudRepairs> Told)> StartAndUseAsync(string folder)
    {
        // The document lies outside the data folder under a unique name, so the damage under test
        // cannot touch it.
        var document = Path.Combine(Path.GetTempPath(), "localcloud-document-" + Guid.NewGuid().ToString("N") + ".json");
        await File.WriteAllTextAsync(document, TestDocuments.WithCollections(TestDocuments.AllowedCollections));
        var told = new List<LocalCloudRepairs>();
        var clock = new ManualClock(Moments.Start);
        try
        {
            // Disposed as the try block is left, before the caller goes on, so the files are
            // closed when the caller inspects them or starts again on the same folder.
            await using var server = new LocalCloudServer(new LocalCloudOptions
            {
                DataFolder = folder,
                CloudDocumentPath = document,
                Clock = clock,
                RepairDamagedFiles = true,
                Repaired = told.Add,
            });
            using var http = new HttpClient { BaseAddress = await server.StartAsync() };
            // Settings is read only after StartAsync, which may just have replaced a damaged id
            // and key; signing with older values would not match.
            var client = new CloudClient(http, clock, server.Settings!.AppId, server.Settings.AppKey);
            var user = await client.SignInAsync("open-1");
            await client.UpdateScoreAsync("Counter", user.Id, 7);
            Assert.Equal(7, (await client.GetScoreAsync("Counter", user.Id))!.Score);
            return (server.Repairs, told);
        }
        finally
        {
            File.Delete(document);
        }
    }

    private static async Task<(int Exit, string Error)> RunStandaloneAsync(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skarnel.LocalCloud.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // A service that started by mistake would serve forever: it is stopped and the test fails.
        using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            // Both pipes are drained at the same time. Reading one to its end first could leave
            // the child blocked on the other once its buffer filled.
            var output = process.StandardOutput.ReadToEndAsync(bound.Token);
            var error = await process.StandardError.ReadToEndAsync(bound.Token);
            await output;
            await process.WaitForExitAsync(bound.Token);
            return (process.ExitCode, error);
        }
        catch (OperationCanceledException)
        {
            // Takes child processes down too, so none outlives the test.
            process.Kill(entireProcessTree: true);
            throw;
        }
    }
}
