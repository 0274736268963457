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
}
