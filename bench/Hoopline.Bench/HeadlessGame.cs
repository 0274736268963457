using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Scenes;

namespace Hoopline.Bench;

/// <summary>The game booted in a fresh world without a host, for benchmarks that drive its ticks themselves; its log stays off the console.</summary>
internal static class HeadlessGame
{
    public static (GameWorld World, GameRun Run) Start(string dataFolder, int seed, GameArguments? arguments = null)
    {
        var world = new GameWorld(new WorldOptions { DataFolder = dataFolder, Seed = seed, LogToConsole = false });
        var run = new HooplineGame().Start(world, arguments ?? GameArguments.None);
        world.Scenes.LoadSceneNow(run.FirstScene);
        return (world, run);
    }

    /// <summary>Boots the game in a fresh temporary data folder, hands its world to <paramref name="measure"/>, then removes the folder.</summary>
    public static void InFreshFolder(int seed, Action<GameWorld> measure)
    {
        var data = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (world, _) = Start(data, seed);
            using (world) measure(world);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
