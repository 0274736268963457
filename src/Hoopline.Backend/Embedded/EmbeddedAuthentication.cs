using Hoopline.Backend.Authentication;

namespace Hoopline.Backend.Embedded;

/// <summary>
/// A local identity: made at the first sign-in and kept in the store, so every later run is the same player. Each
/// run signs in to read it (off the main thread), so <see cref="CurrentUserId"/> is null until then.
/// </summary>
public sealed class EmbeddedAuthentication : IAuthentication
{
    private readonly BackendDatabase _database;
    private volatile string? _userId;

    public EmbeddedAuthentication(BackendDatabase database) => _database = database;

    public string? CurrentUserId => _userId;

    /// <summary>On a worker thread: a store locked by another program must not hold up the caller's frame.</summary>
    public Task<string> SignInAnonymouslyAsync(CancellationToken cancel = default) =>
        Task.Run(() => _userId ??= _database.Use(connection => ReadKept(connection) ?? Issue(connection)), cancel);

    private static string? ReadKept(Microsoft.Data.Sqlite.SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT user_id FROM local_identity WHERE slot = 1";
        return command.ExecuteScalar() as string;
    }

    private static string Issue(Microsoft.Data.Sqlite.SqliteConnection connection)
    {
        var userId = Guid.NewGuid().ToString("N");
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO local_identity (slot, user_id) VALUES (1, $id)";
        command.Parameters.AddWithValue("$id", userId);
        command.ExecuteNonQuery();
        return userId;
    }
}
