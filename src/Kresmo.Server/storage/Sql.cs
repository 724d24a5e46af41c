/*
 * Adds short helpers to DbConnection that the schema and the stores use for their SQL.
 * ExecuteAsync, QueryAsync and ScalarInt64Async each build a command through Command, run it and
 * dispose it, while QuerySingleAsync builds on QueryAsync. Callers own the connection and pass its
 * open transaction, or null for a plain read.
 */
using System.Data.Common;

namespace Kresmo.Server.Storage;

/// <summary>Parameterised commands: values always travel as parameters, never inside the SQL text.</summary>
public static class Sql
{
    /// <summary>
    /// The caller must dispose the returned command.
    /// </summary>
    public static DbCommand Command(this DbConnection connection, DbTransaction? transaction, string text, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = text;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull for an SQL NULL, so a C# null is translated here.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Returns the affected row count; callers rely on 0 to detect an insert skipped by ON CONFLICT
    /// DO NOTHING.
    /// </summary>
    public static async Task<int> ExecuteAsync(this DbConnection connection, DbTransaction? transaction, string text, params (string, object?)[] parameters)
    {
        await using var command = connection.Command(transaction, text, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// The read callback runs once per row and must take its values at once, since the reader moves
    /// on.
    /// </summary>
    public static async Task<List<T>> QueryAsync<T>(this DbConnection connection, DbTransaction? transaction, string text, Func<DbDataReader, T> read, params (string, object?)[] parameters)
    {
        await using var command = connection.Command(transaction, text, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<T>();
        while (await reader.ReadAsync()) rows.Add(read(reader));
        return rows;
    }

    public static async Task<T?> QuerySingleAsync<T>(this DbConnection connection, DbTransaction? transaction, string text, Func<DbDataReader, T> read, params (string, object?)[] parameters)
        where T : class
    {
        var rows = await connection.QueryAsync(transaction, text, read, parameters);
        // Extra rows are read and ignored, so this suits queries by a unique key.
        return rows.Count == 0 ? default : rows[0];
    }

    public static async Task<long?> ScalarInt64Async(this DbConnection connection, DbTransaction? transaction, string text, params (string, object?)[] parameters)
    {
        await using var command = connection.Command(transaction, text, parameters);
        var value = await command.ExecuteScalarAsync();
        // Both no row and an SQL NULL, such as MAX over nothing, give null; Convert accepts
        // whichever numeric type the provider returns.
        return value is null or DBNull ? null : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string? NullableString(this DbDataReader reader, int ordinal) => reader.IsDBNull(ordinal) ? null : reader.GetString(ordinal);

    public static long? NullableInt64(this DbDataReader reader, int ordinal) => reader.IsDBNull(ordinal) ? null : reader.GetInt64(ordinal);
}
