using Hoopline.Backend;
using Hoopline.Backend.Embedded;
using Hoopline.Engine;
using Hoopline.Engine.Storage;

namespace Hoopline.Game.Online;

/// <summary>
/// Chooses the backend client when the game starts: the embedded store in the data folder unless the
/// host (or a test) sets another factory before the first scene is built.
/// </summary>
public static class BackendProvider
{
    public static Func<GameWorld, IBackendClient> Factory { get; set; } = CreateEmbedded;

    /// <summary>The store in the data folder; in memory for this run when there is no folder or no regular file to open.</summary>
    public static IBackendClient CreateEmbedded(GameWorld world)
    {
        var log = world.Log;
        var path = Path.Combine(world.DataPath, EmbeddedBackend.DatabaseFileName);
        if (world.DataFolderError == null && world.Files.KindOf(path) is FileKind.Missing or FileKind.Regular) return new EmbeddedBackend(path, log.Warning);
        if (world.DataFolderError == null) log.Warning("Backend database " + path + " is not a regular file; it is left as it is and this run keeps its online data in memory");
        return new EmbeddedBackend(BackendDatabase.InMemory(log.Warning), log.Warning);
    }

    /// <summary>Back to the embedded store.</summary>
    public static void Reset() => Factory = CreateEmbedded;
}
