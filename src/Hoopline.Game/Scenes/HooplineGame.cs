using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Level.Design;
using Hoopline.Game.Online;

namespace Hoopline.Game.Scenes;

/// <summary>
/// The game as a host is given it. A game option of its own is a <see cref="GameOption"/> in <see cref="Options"/>
/// (the host parses it and lists it in its usage text) that <see cref="Start"/> reads from the arguments, to set the
/// world up (a service in <see cref="GameWorld.Services"/>) or to choose the first scene.
/// </summary>
public sealed class HooplineGame : GameDefinition
{
    public override string Title => "Hoopline";

    public override IReadOnlyList<GameOption> Options => [LevelDesignSession.Option, .. OnlineOptions.All];

    /// <summary>Registers the three scenes, the bonus stage and the game's text resources; the run begins in "_preload".</summary>
    public override GameRun Start(GameWorld world, GameArguments arguments)
    {
        world.Resources.AddAssembly(typeof(HooplineGame).Assembly);
        world.Scenes.Register(PreloadScene.Name, PreloadScene.Build);
        world.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        world.Scenes.Register(GameScene.Name, GameScene.Build);
        world.Scenes.Register(BonusStadiumScene.Name, BonusStadiumScene.Build);
        if (arguments.Value(LevelDesignSession.OptionName) is { } level) world.Services.Set(new LevelDesignSession(level));
        OnlineOptions.Apply(world, arguments);
        return new HooplineRun(world, PreloadScene.Name);
    }
}
