using System.Reflection;
using Npgsql;
using Xunit.Sdk;

namespace Kresmo.Server.Tests;

public enum Backend { Sqlite, Postgres }

/// <summary>Runs a theory against the SQLite file store.</summary>
public sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Backend.Sqlite]];
}

/// <summary>Runs a theory against PostgreSQL when <see cref="PostgresScratch.Variable"/> names a server, and skips it otherwise.</summary>
public sealed class OnPostgresAttribute : DataAttribute
{
    public OnPostgresAttribute()
    {
        if (PostgresScratch.ServerConnection == null) Skip = $"no PostgreSQL server: {PostgresScratch.Variable} is not set";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Backend.Postgres]];
}

/// <summary>A schema of its own on the test server for one test, dropped afterwards.</summary>
public sealed class PostgresScratch : IAsyncDisposable
{
    public const string Variable = "KRESMO_TEST_POSTGRES";
    public static string? ServerConnection => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    private readonly string _schema;
    public string ConnectionString { get; }

    private PostgresScratch(string schema, string connectionString)
    {
        _schema = schema;
        ConnectionString = connectionString;
    }

    public static async Task<PostgresScratch> CreateAsync()
    {
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync($"CREATE SCHEMA {schema}");
        var builder = new NpgsqlConnectionStringBuilder(ServerConnection) { SearchPath = schema, MaxPoolSize = 30 };
        return new PostgresScratch(schema, builder.ConnectionString);
    }

    public async ValueTask DisposeAsync() => await ExecuteAsync($"DROP SCHEMA {_schema} CASCADE");

    // The schema name is made here from a GUID, never from outside input.
    private static async Task ExecuteAsync(string statement)
    {
        await using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(ServerConnection) { Pooling = false }.ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(statement, connection);
        await command.ExecuteNonQueryAsync();
    }
}
