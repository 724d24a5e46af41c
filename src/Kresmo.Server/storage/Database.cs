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

    private Action? _forgetConnections;
    private Func<CancellationToken, Task>? _prepare;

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

    /// <param name="timeout">How long a command, and a writer waiting for the file's write lock, may take.</param>
    public static Database Sqlite(string dataDir, TimeSpan? timeout = null)
    {
        var path = Path.Combine(dataDir, SqliteFileName);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = (int)Math.Ceiling((timeout ?? DefaultTimeout).TotalSeconds),
        }.ToString();
        return new Database(SqlDialect.Sqlite, $"SQLite file {path}", async ct =>
        {
            var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync(ct);
            return connection;
        }, null)
        {
            _prepare = async ct =>
            {
                PrivateFiles.CreateFolder(dataDir);
                PrivateFiles.CreateFile(path, journals: [path + "-wal", path + "-shm", path + "-journal"]);
                await using var first = new SqliteConnection(connectionString);
                await first.OpenAsync(ct);
                // WAL lets readers go on while one writer commits; the setting stays with the file.
                await first.ExecuteAsync(null, "PRAGMA journal_mode=WAL");
            },
        };
    }

    public static Database Postgres(string connectionString, TimeSpan? timeout = null)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (timeout is { } limit)
        {
            var seconds = (int)Math.Ceiling(limit.TotalSeconds);
            builder.Timeout = seconds;
            builder.CommandTimeout = seconds;
        }
        var description = $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}";
        var source = NpgsqlDataSource.Create(builder);
        return new Database(SqlDialect.Postgres, description, async ct => await source.OpenConnectionAsync(ct), source)
        {
            // After an outage the idle connections are dead; dropping them all at the first failure lets the next
            // requests open fresh ones instead of each finding a dead one in turn.
            _forgetConnections = source.Clear,
        };
    }

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Whether <paramref name="error"/> says the database could not be reached or did not answer in time, rather
    /// than that a statement was wrong. Such a failure drops the idle connections, so the service heals once the
    /// database is back.
    /// </summary>
    public bool IsUnavailable(Exception error)
    {
        var unavailable = IsUnavailableError(error);
        if (unavailable) _forgetConnections?.Invoke();
        return unavailable;
    }

    internal static bool IsUnavailableError(Exception error) => error switch
    {
        NpgsqlException npgsql => npgsql.IsTransient || npgsql is PostgresException { SqlState: "57P01" or "57P02" or "57P03" or "3D000" or "28P01" or "28000" },
        // BUSY, LOCKED, READONLY, IOERR, FULL, CANTOPEN: the file, not the statement.
        SqliteException sqlite => sqlite.SqliteErrorCode is 5 or 6 or 8 or 10 or 13 or 14,
        TimeoutException or System.Net.Sockets.SocketException or IOException or UnauthorizedAccessException => true,
        _ => error.InnerException is { } inner && IsUnavailableError(inner),
    };

    /// <summary>Makes the store usable before the first migration: for SQLite, its private folder and file in WAL mode.</summary>
    public Task PrepareAsync(CancellationToken ct = default) => _prepare?.Invoke(ct) ?? Task.CompletedTask;

    /// <summary>Answers whether the database takes a query now.</summary>
    public async Task<bool> AnswersAsync(CancellationToken ct)
    {
        try
        {
            await using var connection = await OpenAsync(ct);
            await connection.ScalarInt64Async(null, "SELECT 1");
            return true;
        }
        catch (Exception e) when (IsUnavailable(e) || e is OperationCanceledException)
        {
            return false;
        }
    }

    public ValueTask<DbConnection> OpenAsync(CancellationToken ct = default) => _open(ct);

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction, committed when it returns true and rolled back otherwise.
    /// Every write goes through here; plain <see cref="OpenAsync"/> connections only read.
    /// </summary>
    /// <param name="durable">
    /// False for counters that only hold abuse back: their commit does not wait for the disk, as losing the last of
    /// them in a crash costs nothing.
    /// </param>
    public async Task<T> InTransactionAsync<T>(Func<DbConnection, DbTransaction, Task<(bool Commit, T Result)>> work,
        CancellationToken ct = default, bool durable = true)
    {
        if (_writerGate == null) return await RunTransactionAsync(work, durable, ct);
        await _writerGate.WaitAsync(ct);
        try
        {
            return await RunTransactionAsync(work, durable, ct);
        }
        finally
        {
            _writerGate.Release();
        }
    }

    private async Task<T> RunTransactionAsync<T>(Func<DbConnection, DbTransaction, Task<(bool Commit, T Result)>> work, bool durable,
        CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        if (!durable && Dialect.RelaxedCommitBefore is { } relax) await connection.ExecuteAsync(null, relax);
        try
        {
            // SQLite begins IMMEDIATE here (the write lock is taken up front, so two writers never deadlock on an upgrade);
            // PostgreSQL uses read committed, and row locks order the writers.
            await using var transaction = await connection.BeginTransactionAsync(
                Dialect == SqlDialect.Sqlite ? IsolationLevel.Serializable : IsolationLevel.ReadCommitted, ct);
            if (!durable && Dialect.RelaxedCommitInside is { } relaxInside) await connection.ExecuteAsync(transaction, relaxInside);
            var (commit, result) = await work(connection, transaction);
            if (commit) await transaction.CommitAsync(ct);
            else await transaction.RollbackAsync(ct);
            return result;
        }
        finally
        {
            if (!durable && Dialect.RelaxedCommitAfter is { } restore && connection.State == ConnectionState.Open)
                await connection.ExecuteAsync(null, restore);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_owned != null) await _owned.DisposeAsync();
        _writerGate?.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
