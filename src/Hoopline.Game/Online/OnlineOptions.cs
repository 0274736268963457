/*
 * Declares three start-up options and carries them out against the world. Each option that takes a
 * value names a check, which returns null to accept the text and a message to refuse it. Apply
 * then parses the same text again without handling a refusal, so it needs arguments that have
 * passed those checks. It picks the server first, then the analytics report, then handles each
 * published pair.
 */
using Hoopline.Backend.Configuration;
using Hoopline.Backend.Embedded;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;

namespace Hoopline.Game.Online;

/// <summary>The game's command-line options for its online services: which backend, values to publish into the embedded store, and the analytics report.</summary>
public static class OnlineOptions
{
    public static readonly GameOption Backend = new("--backend", "URL", "play against a running Hoopline server instead of the embedded store", CheckServer);
    public static readonly GameOption Publish = new("--publish", "KEY=VALUE", "publish a remote value into the embedded store before the game starts (repeatable)", CheckPair);
    public static readonly GameOption Analytics = new("--analytics", null, "log how many analytics events of each name this install has recorded");

    public static IReadOnlyList<GameOption> All => [Backend, Publish, Analytics];

    public static void Apply(GameWorld world, GameArguments arguments)
    {
        if (arguments.Value(Backend.Name) is { } server) BackendProvider.UseServer(world, new Uri(server));
        if (arguments.Has(Analytics.Name)) world.Services.Set(new AnalyticsReport());
        // Walks the given options instead of asking for one value, because --publish may be
        // repeated and each pair is stored in turn.
        foreach (var (name, value) in arguments.Given)
            if (name == Publish.Name && value != null) PublishLocally(world, value, arguments.Value(Backend.Name));
    }

    private static void PublishLocally(GameWorld world, string pair, string? server)
    {
        if (server != null)
        {
            world.Log.Warning("Not published: " + pair + " goes to the server at " + server + " through its own --publish command");
            return;
        }
        if (world.DataFolderError != null)
        {
            world.Log.Warning("Not published: " + pair + " (there is no data folder to keep it in)");
            return;
        }
        // The verdict is dropped here: only the key and number are wanted, and CheckPair gives the
        // refusals.
        RemoteConfigKey.TryParsePair(pair, out var key, out var number);
        var store = new EmbeddedRemoteConfig(new BackendDatabase(Path.Combine(world.DataPath, EmbeddedBackend.DatabaseFileName), world.Log.Warning));
        try
        {
            store.Publish(key, number);
            world.Log.Log("Published " + key + " = " + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " into the embedded store");
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            world.Log.Warning("Not published: " + pair + " (" + e.Message + ")");
        }
    }

    /// <summary>
    /// An absolute address is not enough: "localhost:5000" parses with "localhost" as its scheme,
    /// so it is refused.
    /// </summary>
    private static string? CheckServer(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? null : "--backend takes a server's address such as http://localhost:5000, not '" + value + "'";

    private static string? CheckPair(string value) => RemoteConfigKey.TryParsePair(value, out _, out _) is { } problem ? "--publish " + problem : null;
}
