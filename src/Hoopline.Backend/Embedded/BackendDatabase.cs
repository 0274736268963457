using Microsoft.Data.Sqlite;

namespace Hoopline.Backend.Embedded;

/// <summary>
/// The SQLite file behind the embedded services, created with its tables on first use. A file that is
/// not a readable database is renamed aside with a ".corrupt" suffix and a fresh store takes its place.
/// </summary>
public sealed class BackendDatabase
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly string _connectionString;
    private readonly Action<string>? _log;

    public BackendDatabase(string path, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
    }

    public string Path { get; }

    /// <summary>Runs work on an open connection to a store with every table in place.</summary>
    public T Use<T>(Func<SqliteConnection, T> work)
    {
        try
        {
            using var connection = OpenWithSchema();
            return work(connection);
        }
        catch (SqliteException e) when (IsUnreadable(e))
        {
            var aside = KeepAside();
            _log?.Invoke("Backend database " + Path + " is unreadable (" + e.Message + "); kept aside as " + aside + ", starting with an empty store");
            using var connection = OpenWithSchema();
            return work(connection);
        }
    }

    private SqliteConnection OpenWithSchema()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var connection = new SqliteConnection(_connectionString);
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = RemoteConfigTable.CreateSql;
            command.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static bool IsUnreadable(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private string KeepAside()
    {
        var aside = Path + ".corrupt";
        for (int i = 1; File.Exists(aside); i++) aside = Path + ".corrupt" + i;
        File.Move(Path, aside);
        return aside;
    }
}
