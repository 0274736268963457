using Npgsql;

namespace Hoopline.Server.Tests.Support;

/// <summary>
/// The stores every server test runs on: SQLite always, PostgreSQL when HOOPLINE_TEST_POSTGRES holds a
/// connection string (.ci/run starts a local server and sets it).
/// </summary>
public static class StoreKind
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";
    public const string PostgresVariable = "HOOPLINE_TEST_POSTGRES";

    public static string? PostgresConnection => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } value ? value : null;

    public static TheoryData<string> All()
    {
        var stores = new TheoryData<string> { Sqlite };
        if (PostgresConnection != null) stores.Add(Postgres);
        return stores;
    }

    /// <summary>A fresh, empty schema for one test, dropped when the test ends.</summary>
    public static async Task<string> CreateSchemaAsync()
    {
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await using var connection = new NpgsqlConnection(PostgresConnection);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand("CREATE SCHEMA " + schema, connection);
        await command.ExecuteNonQueryAsync();
        return schema;
    }

    public static async Task DropSchemaAsync(string schema)
    {
        await using var connection = new NpgsqlConnection(PostgresConnection);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand("DROP SCHEMA IF EXISTS " + schema + " CASCADE", connection);
        await command.ExecuteNonQueryAsync();
    }

    public static string InSchema(string schema) => new NpgsqlConnectionStringBuilder(PostgresConnection) { SearchPath = schema }.ToString();
}
