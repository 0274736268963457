using Hoopline.Desktop.Haptics;
using Hoopline.Engine;

namespace Hoopline.Desktop.Hosting;

/// <summary>Makes the world a host runs: options applied, the game's scenes registered, the first scene open.</summary>
internal static class GameSession
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    /// <summary>The world with its first scene loaded, or null (after logging why) when the game cannot start.</summary>
    public static GameWorld? Start(HostOptions options, GameSetup setup)
    {
        var world = new GameWorld(new WorldOptions
        {
            DataFolder = options.DataFolder,
            Seed = options.Seed ?? Environment.TickCount,
            ScreenWidth = ScreenWidth,
            ScreenHeight = ScreenHeight,
        });
        world.Haptics.Device = new LoggedHaptics(world.Log);
        world.Log.Log("Hoopline starting, data folder " + world.DataPath + (options.Seed is { } seed ? ", seed " + seed : ""));
        try
        {
            string first = setup(world);
            if (!world.Scenes.Exists(first))
            {
                world.Log.Error("The first scene '" + first + "' is not registered");
                world.Dispose();
                return null;
            }
            world.Scenes.LoadSceneNow(first);
            return world;
        }
        catch (Exception e)
        {
            world.Log.Exception(e, "Setting up the game");
            world.Dispose();
            return null;
        }
    }
}
