using Microsoft.Data.Sqlite;

namespace Hoopline.Backend.Embedded;

/// <summary>
/// The SQLite file behind the embedded services, created with its tables on first use. A file that is
/// not a readable database, or whose tables have other columns than these services use, is renamed
/// aside with a ".corrupt" suffix and a fresh store takes its place. A store locked by another program
/// is waited for only briefly: the work fails and the caller goes on without it.
/// </summary>
public sealed class BackendDatabase
{
    /// <summary>Seconds a statement waits for another program's lock before it gives up.</summary>
    public const int BusyTimeoutSeconds = 1;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly string _connectionString;
    private readonly Action<string>? _log;
    private readonly object _gate = new();
    private readonly SqliteConnection? _memoryAnchor;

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
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();
    }

    private BackendDatabase(Action<string>? log)
    {
        Path = "";
        _log = log;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = "hoopline-" + Guid.NewGuid().ToString("N"),
            Mode = SqliteOpenMode.Memory,
            Cache = SqliteCacheMode.Shared,
            Pooling = false,
        }.ToString();
        // A shared in-memory database lives while one connection to it is open.
        _memoryAnchor = new SqliteConnection(_connectionString);
        _memoryAnchor.Open();
    }

    /// <summary>A store kept in memory for this run only, for a game that has no data folder.</summary>
    public static BackendDatabase InMemory(Action<string>? log = null) => new(log);

    /// <summary>The database file; empty for a store in memory.</summary>
    public string Path { get; }

    /// <summary>Runs work on an open connection to a store with every table in place; one piece of work at a time.</summary>
    public T Use<T>(Func<SqliteConnection, T> work)
    {
        lock (_gate)
        {
            try
            {
                using var connection = OpenWithSchema();
                return work(connection);
            }
            catch (Exception e) when (_memoryAnchor == null && (e is WrongSchemaException || e is SqliteException sqlite && IsUnreadable(sqlite)))
            {
                var aside = KeepAside();
                _log?.Invoke("Backend database " + Path + " is unreadable (" + e.Message + "); kept aside as " + aside + ", starting with an empty store");
                using var connection = OpenWithSchema();
                return work(connection);
            }
        }
    }

    private SqliteConnection OpenWithSchema()
    {
        if (_memoryAnchor == null) Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var connection = new SqliteConnection(_connectionString);
        try
        {
            connection.Open();
            foreach (var table in TableSchema.All)
            {
                table.Create(connection);
                if (table.Problem(connection) is { } problem) throw new WrongSchemaException(problem);
            }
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

    private sealed class WrongSchemaException(string message) : Exception(message);
}
