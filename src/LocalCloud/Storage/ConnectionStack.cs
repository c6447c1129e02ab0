using Microsoft.Data.Sqlite;

namespace Skarnel.LocalCloud.Storage;

/// <summary>
/// Open connections to the service's file, kept for reuse. The library's own pool can lend one native connection
/// to two callers that open at the same moment, so it is turned off and the service keeps its connections here.
/// </summary>
/// <param name="connectionString">The database every connection opens.</param>
/// <param name="setup">Statements run on each connection once it is open.</param>
internal sealed class ConnectionStack(string connectionString, string setup) : IDisposable
{
    // Enough for the requests served at once; a connection returned past it is closed.
    private const int MaxIdle = 16;

    private readonly Stack<SqliteConnection> _idle = new();
    private bool _disposed;

    /// <summary>Runs the work on a connection no other caller holds. One the work failed on is closed, not kept.</summary>
    public T Use<T>(Func<SqliteConnection, T> work)
    {
        var connection = Rent();
        T result;
        try
        {
            result = work(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        Return(connection);
        return result;
    }

    public void Dispose()
    {
        lock (_idle)
        {
            _disposed = true;
            while (_idle.TryPop(out var connection))
            {
                connection.Dispose();
            }
        }
    }

    private SqliteConnection Rent()
    {
        lock (_idle)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_idle.TryPop(out var idle))
            {
                return idle;
            }
        }

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            Sql.Execute(connection, null, setup);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        return connection;
    }

    private void Return(SqliteConnection connection)
    {
        lock (_idle)
        {
            if (!_disposed && _idle.Count < MaxIdle)
            {
                _idle.Push(connection);
                return;
            }
        }

        connection.Dispose();
    }
}
