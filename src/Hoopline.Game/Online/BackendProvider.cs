using Hoopline.Backend;
using Hoopline.Backend.Embedded;
using Hoopline.Engine;

namespace Hoopline.Game.Online;

/// <summary>
/// Chooses the backend client when the game starts: the embedded store in the data folder unless the
/// host (or a test) sets another factory before the first scene is built.
/// </summary>
public static class BackendProvider
{
    public static Func<GameWorld, IBackendClient> Factory { get; set; } = CreateEmbedded;

    public static IBackendClient CreateEmbedded(GameWorld world)
    {
        var log = world.Log;
        return new EmbeddedBackend(Path.Combine(world.DataPath, EmbeddedBackend.DatabaseFileName), log.Warning);
    }

    /// <summary>Back to the embedded store.</summary>
    public static void Reset() => Factory = CreateEmbedded;
}
