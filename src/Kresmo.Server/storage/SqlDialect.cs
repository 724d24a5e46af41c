namespace Kresmo.Server.Storage;

/// <summary>The few places where SQLite and PostgreSQL need different SQL; everything else is shared.</summary>
public abstract class SqlDialect
{
    public abstract string Name { get; }

    /// <summary>Column definition of a generated, increasing row id.</summary>
    public abstract string AutoIdColumn { get; }

    /// <summary>Appended to a SELECT inside a transaction that will update the rows it read.</summary>
    public abstract string LockRowsSuffix { get; }

    /// <summary>Runs at the start of the migration transaction so two services starting together migrate one after the other.</summary>
    public abstract string? MigrationLockStatement { get; }

    /// <summary>Statements around a transaction whose commit need not wait for the disk: before it, inside it, after it.</summary>
    public abstract string? RelaxedCommitBefore { get; }
    public abstract string? RelaxedCommitInside { get; }
    public abstract string? RelaxedCommitAfter { get; }

    public static readonly SqlDialect Sqlite = new SqliteDialect();
    public static readonly SqlDialect Postgres = new PostgresDialect();

    private sealed class SqliteDialect : SqlDialect
    {
        public override string Name => "SQLite";
        public override string AutoIdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";
        // Write transactions begin IMMEDIATE, so the whole database is already locked for writing.
        public override string LockRowsSuffix => "";
        public override string? MigrationLockStatement => null;
        // A connection setting: set for the one transaction and put back, as the connection returns to the pool.
        public override string? RelaxedCommitBefore => "PRAGMA synchronous = NORMAL";
        public override string? RelaxedCommitInside => null;
        public override string? RelaxedCommitAfter => "PRAGMA synchronous = FULL";
    }

    private sealed class PostgresDialect : SqlDialect
    {
        public override string Name => "PostgreSQL";
        public override string AutoIdColumn => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";
        public override string LockRowsSuffix => " FOR UPDATE";
        public override string? MigrationLockStatement => "SELECT pg_advisory_xact_lock(7436911)";
        public override string? RelaxedCommitBefore => null;
        public override string? RelaxedCommitInside => "SET LOCAL synchronous_commit = off";
        public override string? RelaxedCommitAfter => null;
    }
}
