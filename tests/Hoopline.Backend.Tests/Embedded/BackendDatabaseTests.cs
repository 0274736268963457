/*
 * Checks what the embedded backend does with a database file it cannot use: the file is moved
 * aside under a .corrupt name, the move is logged, and work goes on with a new store. Each test
 * prepares the file first, then opens a backend through StoreFixture and drives it by way of
 * RemoteConfig, since opening alone does not touch the disk. xUnit builds a new instance per test,
 * so each has its own folder and log.
 */
using Hoopline.Backend.Configuration;
using Hoopline.Backend.Embedded;
using Microsoft.Data.Sqlite;

namespace Hoopline.Backend.Tests.Embedded;

public sealed class BackendDatabaseTests : IDisposable
{
    private readonly StoreFixture _store = new();

    public void Dispose() => _store.Dispose();

    public static TheoryData<byte[]> UnreadableFiles()
    {
        var noise = new byte[8192];
        // The fixed seed yields the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(noise);
        // One digit away from the header of a real SQLite 3 file and zeros after it, which tests a
        // near miss where the noise above tests plain rubbish.
        var badHeader = new byte[4096];
        "SQLite format 2\0"u8.CopyTo(badHeader);
        return new TheoryData<byte[]> { "{\"not\": \"a database\"}"u8.ToArray(), noise, badHeader };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public async Task An_unreadable_file_is_kept_aside_untouched_and_the_fetch_reads_an_empty_store(byte[] content)
    {
        File.WriteAllBytes(_store.DatabasePath, content);
        var backend = _store.Open();
        backend.RemoteConfig.SetDefaults(new Dictionary<string, object> { ["max_round_time"] = 45 });

        await backend.RemoteConfig.FetchAsync();
        backend.RemoteConfig.Activate();

        // Losing the old file does not count as a failed fetch: the fresh store is merely empty,
        // so the default of 45 shows through.
        Assert.Equal(LastFetchStatus.Success, backend.RemoteConfig.Info.Status);
        Assert.Equal(45d, backend.RemoteConfig.GetDouble("max_round_time"));
        Assert.Equal(content, File.ReadAllBytes(_store.DatabasePath + ".corrupt"));
        Assert.Contains(_store.Log, line => line.Contains("kept aside as " + _store.DatabasePath + ".corrupt,"));
    }

    [Fact]
    public async Task Publishing_into_an_unreadable_file_starts_a_fresh_store_and_an_earlier_aside_file_survives()
    {
        // Takes the first aside name in advance. The garbage must then go to .corrupt1, and the
        // older file must keep its content.
        File.WriteAllText(_store.DatabasePath + ".corrupt", "older");
        File.WriteAllText(_store.DatabasePath, "garbage that is no database");
        var backend = _store.Open();

        backend.RemoteConfig.Publish("extra_players", 1);
        await backend.RemoteConfig.FetchAsync();
        backend.RemoteConfig.Activate();

        Assert.Equal(1d, backend.RemoteConfig.GetDouble("extra_players"));
        Assert.Equal("older", File.ReadAllText(_store.DatabasePath + ".corrupt"));
        Assert.Equal("garbage that is no database", File.ReadAllText(_store.DatabasePath + ".corrupt1"));
        // The exact listing also proves that no journal or temporary file stays behind.
        Assert.Equal(new[] { "backend.db", "backend.db.corrupt", "backend.db.corrupt1" }, Directory.GetFiles(_store.Folder).Select(Path.GetFileName).Order());
        Assert.Single(_store.Log);
    }

    /// <summary>
    /// Three ways to differ from the expected table: other column names, a value column of another
    /// type, and a key column that is not the primary key. Each is a valid database, so only a look
    /// at the columns can tell.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE remote_config (name TEXT, number INTEGER)")]
    [InlineData("CREATE TABLE remote_config (key TEXT PRIMARY KEY, value TEXT)")]
    [InlineData("CREATE TABLE remote_config (key TEXT, value REAL)")]
    public async Task A_store_with_other_columns_is_kept_aside_and_recreated_so_the_fetch_succeeds(string otherSchema)
    {
        // Pooling is off so that disposing really closes the file; a pooled handle could get in
        // the way of moving it or deleting the folder.
        using (var connection = new SqliteConnection("Data Source=" + _store.DatabasePath + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = otherSchema;
            command.ExecuteNonQuery();
        }
        // Read before the backend opens the file, to prove below that the aside copy is byte for
        // byte what was there.
        var before = File.ReadAllBytes(_store.DatabasePath);
        var backend = _store.Open();

        backend.RemoteConfig.Publish("extra_players", 1);
        await backend.RemoteConfig.FetchAsync();
        backend.RemoteConfig.Activate();

        Assert.Equal(1d, backend.RemoteConfig.GetDouble("extra_players"));
        Assert.Equal(before, File.ReadAllBytes(_store.DatabasePath + ".corrupt"));
        Assert.Single(_store.Log, line => line.Contains("the remote_config table has the columns") && line.Contains("kept aside as " + _store.DatabasePath + ".corrupt,"));
    }

    [Fact]
    public async Task A_store_in_memory_keeps_what_is_published_for_its_run_and_writes_no_file()
    {
        // Built directly because StoreFixture.Open always works on a file. The fixture's folder
        // stays in use as the place where no file may appear.
        var backend = new EmbeddedBackend(BackendDatabase.InMemory(_store.Log.Add), _store.Log.Add, _store.Clock);

        backend.RemoteConfig.Publish("osu_version", 1);
        await backend.RemoteConfig.FetchAsync();
        backend.RemoteConfig.Activate();

        Assert.Equal(1d, backend.RemoteConfig.GetDouble("osu_version"));
        Assert.Empty(Directory.GetFiles(_store.Folder));
        Assert.Empty(_store.Log);
    }
}
