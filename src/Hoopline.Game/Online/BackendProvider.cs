using Hoopline.Backend;
using Hoopline.Backend.Embedded;
using Hoopline.Engine;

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

    /// <summary>The client of this world's game: from the factory it was handed, or the embedded store.</summary>
    public static IBackendClient Create(GameWorld world) => (world.Services.Get<BackendFactory>() ?? CreateEmbedded)(world);

    public static IBackendClient CreateEmbedded(GameWorld world) =>
        new EmbeddedBackend(Path.Combine(world.DataPath, EmbeddedBackend.DatabaseFileName), world.Log.Warning, world.Clock);
}
