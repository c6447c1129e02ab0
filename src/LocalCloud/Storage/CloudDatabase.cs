using Microsoft.Data.Sqlite;

namespace Skarnel.LocalCloud.Storage;

/// <summary>
/// The SQLite file of the service. Writes are serialised by one gate and each runs in one transaction;
/// reads run beside them (write-ahead log).
/// </summary>
internal sealed class CloudDatabase : IDisposable
{
    public const string FileName = "localcloud.db";

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    private CloudDatabase(string connectionString)
    {
        _connectionString = connectionString;
    }

    public static CloudDatabase Open(string dataFolder, long nowMs)
    {
        var path = Path.Combine(dataFolder, FileName);
        CreateOwnerOnly(path);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            ForeignKeys = true,
        }.ToString();
        var database = new CloudDatabase(connectionString);
        using (var connection = database.OpenConnection())
        {
            Schema.Apply(connection, nowMs);
        }

        return database;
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

    public T Read<T>(Func<SqliteConnection, T> work)
    {
        using var connection = OpenConnection();
        return work(connection);
    }

    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        await _writeGate.WaitAsync().ConfigureAwait(false);
        try
        {
            using var connection = OpenConnection();
            using var transaction = connection.BeginTransaction();
            var result = work(connection, transaction);
            transaction.Commit();
            return result;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    public void Dispose()
    {
        // Pooled connections would keep the file open after the server stops.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
        _writeGate.Dispose();
    }

    private SqliteConnection OpenConnection()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Sql.Execute(connection, null, "PRAGMA synchronous = NORMAL;");
        return connection;
    }
}
