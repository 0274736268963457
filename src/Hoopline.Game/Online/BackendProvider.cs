using Hoopline.Backend;
using Hoopline.Backend.Embedded;
using Hoopline.Backend.Http;
using Hoopline.Engine;
using Hoopline.Engine.Storage;

namespace Hoopline.Game.Online;

/// <summary>Makes the backend client of a world's game.</summary>
public delegate IBackendClient BackendFactory(GameWorld world);

/// <summary>
/// Chooses the backend client when the game starts: the embedded store in the data folder unless the host (an
/// option) or a test hands the world another factory before the first scene is built.
/// </summary>
public static class BackendProvider
{
    /// <summary>Makes this world's game talk to what <paramref name="factory"/> makes.</summary>
    public static void Use(GameWorld world, BackendFactory factory) => world.Services.Set(factory);

    /// <summary>Makes this world's game talk to a running server, keeping the identity it issues in the data folder.</summary>
    public static void UseServer(GameWorld world, Uri server)
    {
        world.Services.Set(new ServerAddress(server));
        Use(world, w => new HttpBackend(server, Path.Combine(w.DataPath, HttpBackend.CredentialsFileName), log: w.Log.Warning, clock: w.Clock));
    }

    /// <summary>The client of this world's game: from the factory it was handed, or the embedded store.</summary>
    public static IBackendClient Create(GameWorld world) => (world.Services.Get<BackendFactory>() ?? CreateEmbedded)(world);

    /// <summary>Where the game's leaderboard lives: the server given, or the embedded store's file.</summary>
    public static string DatabaseAddress(GameWorld world) =>
        world.Services.Get<ServerAddress>()?.Server.ToString() ?? new Uri(Path.Combine(world.DataPath, EmbeddedBackend.DatabaseFileName)).AbsoluteUri;

    /// <summary>The store in the data folder; in memory for this run when there is no folder or no regular file to open.</summary>
    public static IBackendClient CreateEmbedded(GameWorld world)
    {
        var log = world.Log;
        var path = Path.Combine(world.DataPath, EmbeddedBackend.DatabaseFileName);
        if (world.DataFolderError == null && world.Files.KindOf(path) is FileKind.Missing or FileKind.Regular) return new EmbeddedBackend(path, log.Warning, world.Clock);
        if (world.DataFolderError == null) log.Warning("Backend database " + path + " is not a regular file; it is left as it is and this run keeps its online data in memory");
        return new EmbeddedBackend(BackendDatabase.InMemory(log.Warning), log.Warning, world.Clock);
    }

    private sealed record ServerAddress(Uri Server);
}
