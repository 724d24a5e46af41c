using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Kresmo.Server.Storage;

/// <summary>The service's database: a SQLite file in the data directory, or a PostgreSQL server.</summary>
public sealed class Database : IAsyncDisposable
{
    public const string SqliteFileName = "service.db";

    private readonly Func<CancellationToken, ValueTask<DbConnection>> _open;
    private readonly IAsyncDisposable? _owned;

    // SQLite has one writer at a time. Writers of this process queue here in order instead of polling for the
    // file's lock, whose back-off made the slowest of many parallel writes wait hundreds of milliseconds.
    private readonly SemaphoreSlim? _writerGate;

    public SqlDialect Dialect { get; }

    /// <summary>Where the data lives, for logs: never includes a password.</summary>
    public string Description { get; }

    private Database(SqlDialect dialect, string description, Func<CancellationToken, ValueTask<DbConnection>> open, IAsyncDisposable? owned)
    {
        Dialect = dialect;
        Description = description;
        _open = open;
        _owned = owned;
        _writerGate = dialect == SqlDialect.Sqlite ? new SemaphoreSlim(1, 1) : null;
    }

    public static Database Sqlite(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, SqliteFileName);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // Also how long a writer waits for the file's write lock before giving up.
            DefaultTimeout = 30,
        }.ToString();
        using (var first = new SqliteConnection(connectionString))
        {
            first.Open();
            using var wal = first.CreateCommand();
            // WAL lets readers go on while one writer commits; the setting stays with the file.
            wal.CommandText = "PRAGMA journal_mode=WAL";
            wal.ExecuteNonQuery();
        }
        return new Database(SqlDialect.Sqlite, $"SQLite file {path}", async ct =>
        {
            var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync(ct);
            return connection;
        }, null);
    }

    public static Database Postgres(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var description = $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}";
        var source = NpgsqlDataSource.Create(builder);
        return new Database(SqlDialect.Postgres, description, async ct => await source.OpenConnectionAsync(ct), source);
    }

    public ValueTask<DbConnection> OpenAsync(CancellationToken ct = default) => _open(ct);

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction, committed when it returns true and rolled back otherwise.
    /// Every write goes through here; plain <see cref="OpenAsync"/> connections only read.
    /// </summary>
    public async Task<T> InTransactionAsync<T>(Func<DbConnection, DbTransaction, Task<(bool Commit, T Result)>> work, CancellationToken ct = default)
    {
        if (_writerGate == null) return await RunTransactionAsync(work, ct);
        await _writerGate.WaitAsync(ct);
        try
        {
            return await RunTransactionAsync(work, ct);
        }
        finally
        {
            _writerGate.Release();
        }
    }

    private async Task<T> RunTransactionAsync<T>(Func<DbConnection, DbTransaction, Task<(bool Commit, T Result)>> work, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        // SQLite begins IMMEDIATE here (the write lock is taken up front, so two writers never deadlock on an upgrade);
        // PostgreSQL uses read committed, and row locks order the writers.
        await using var transaction = await connection.BeginTransactionAsync(
            Dialect == SqlDialect.Sqlite ? IsolationLevel.Serializable : IsolationLevel.ReadCommitted, ct);
        var (commit, result) = await work(connection, transaction);
        if (commit) await transaction.CommitAsync(ct);
        else await transaction.RollbackAsync(ct);
        return result;
    }

    public async ValueTask DisposeAsync()
    {
        if (_owned != null) await _owned.DisposeAsync();
        _writerGate?.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
