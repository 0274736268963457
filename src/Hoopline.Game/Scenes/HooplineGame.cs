using Hoopline.Engine;
using Hoopline.Game.Core;

namespace Hoopline.Game.Scenes;

/// <summary>The game's entry for a host: registers its scenes and names the one to load first.</summary>
public static class HooplineGame
{
    /// <summary>Registers the three scenes and the game's text resources, seeds the name generator from the world's seed, and returns "_preload".</summary>
    public static string Register(GameWorld world)
    {
        world.Resources.AddAssembly(typeof(HooplineGame).Assembly);
        world.Scenes.Register(PreloadScene.Name, PreloadScene.Build);
        world.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        world.Scenes.Register(GameScene.Name, GameScene.Build);
        Extensions.Seed(world.Random.Seed);
        return PreloadScene.Name;
    }
}
