using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Scenes;

namespace Hoopline.Desktop.Tests;

/// <summary>The game with one component of a test's beside it (a finger, say), made as the run starts and kept across scene loads.</summary>
internal sealed class GameWith<T> : GameDefinition where T : Component, new()
{
    private readonly HooplineGame _game = new();

    public T? Component { get; private set; }

    public override string Title => _game.Title;

    public override GameRun Start(GameWorld world, GameArguments arguments)
    {
        var run = _game.Start(world, arguments);
        var host = world.CreateObject(typeof(T).Name);
        world.DontDestroyOnLoad(host);
        Component = host.AddComponent<T>();
        return run;
    }
}
