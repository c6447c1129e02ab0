using Microsoft.Data.Sqlite;

namespace Skarnel.LocalCloud.Storage;

/// <summary>
/// The SQLite file of the service. Writes are serialised by one gate and each runs in one transaction;
/// reads run beside them (write-ahead log). Each caller has a connection of its own for the time of its work.
/// </summary>
internal sealed class CloudDatabase : IDisposable
{
    public const string FileName = "localcloud.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const string FileSetup = "PRAGMA synchronous = NORMAL;";

    // Readers skip the shared cache's table locks, so a read never waits for a write to end; writes are serialised
    // by the gate anyway.
    private const string MemorySetup = "PRAGMA read_uncommitted = 1;";

    private readonly ConnectionStack _connections;
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    // A shared in-memory database lives while one connection to it is open.
    private readonly SqliteConnection? _keeper;

    private CloudDatabase(string connectionString, string setup, SqliteConnection? keeper)
    {
        _connections = new ConnectionStack(connectionString, setup);
        _keeper = keeper;
    }

    /// <summary>True when nothing is written to disk (<see cref="OpenInMemory"/>).</summary>
    public bool InMemory => _keeper is not null;

    /// <summary>Opens (or makes) the file in <paramref name="dataFolder"/>.</summary>
    /// <exception cref="InvalidDataException">The file is damaged or of a newer schema.</exception>
    /// <exception cref="SqliteException">The file cannot be opened or written.</exception>
    public static CloudDatabase Open(string dataFolder, long nowMs)
    {
        var path = Path.Combine(dataFolder, FileName);
        CreateOwnerOnly(path);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            ForeignKeys = true,
        }.ToString();
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            Schema.Apply(connection, nowMs);
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            throw Schema.Damaged(path, ex);
        }

        return new CloudDatabase(connectionString, FileSetup, null);
    }

    /// <summary>A database of this run only, for when the data folder cannot hold one.</summary>
    public static CloudDatabase OpenInMemory(long nowMs)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = "localcloud-" + Guid.NewGuid().ToString("N"),
            Mode = SqliteOpenMode.Memory,
            Cache = SqliteCacheMode.Shared,
            Pooling = false,
            ForeignKeys = true,
        }.ToString();
        var keeper = new SqliteConnection(connectionString);
        try
        {
            keeper.Open();
            Schema.Apply(keeper, nowMs);
        }
        catch
        {
            keeper.Dispose();
            throw;
        }

        return new CloudDatabase(connectionString, MemorySetup, keeper);
    }

    // Players' tokens and names live here. SQLite gives its -wal and -shm files the database file's mode, so
    // one empty owner-only file made first keeps them all private.
    private static void CreateOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows() || File.Exists(path))
        {
            return;
        }

        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
        };
        try
        {
            using (new FileStream(path, options))
            {
            }
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another process made it first.
        }
    }

    public T Read<T>(Func<SqliteConnection, T> work) => _connections.Use(work);

    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        await _writeGate.WaitAsync().ConfigureAwait(false);
        try
        {
            return _connections.Use(connection =>
            {
                using var transaction = connection.BeginTransaction();
                var result = work(connection, transaction);
                transaction.Commit();
                return result;
            });
        }
        finally
        {
            _writeGate.Release();
        }
    }

    public void Dispose()
    {
        // Closing every connection lets the server's stop release the file.
        _connections.Dispose();
        _keeper?.Dispose();
        _writeGate.Dispose();
    }
}
