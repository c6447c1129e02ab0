using Microsoft.Data.Sqlite;

namespace Skarnel.LocalCloud.Storage;

/// <summary>
/// The SQLite file of the service. Writes are serialised by one gate and each runs in one transaction;
/// reads run beside them (write-ahead log). Each caller has a connection of its own for the time of its work.
/// </summary>
internal sealed class CloudDatabase : IDisposable
{
    public const string FileName = "localcloud.db";

    private readonly ConnectionStack _connections;
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    private CloudDatabase(string connectionString)
    {
        _connections = new ConnectionStack(connectionString);
    }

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
        using (var connection = new SqliteConnection(connectionString))
        {
            connection.Open();
            Schema.Apply(connection, nowMs);
        }

        return new CloudDatabase(connectionString);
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
        _writeGate.Dispose();
    }
}
