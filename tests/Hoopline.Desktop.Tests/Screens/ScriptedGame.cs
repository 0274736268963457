/*
 * Wraps HooplineGame so that a test's script runs on every frame. Start lets the wrapped game set
 * itself up, registers a scene that builds the preload scene plus an object carrying the script,
 * and returns a run that begins there and leaves the rest to the game's own run.
 */
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Scenes;

namespace Hoopline.Desktop.Tests.Screens;

/// <summary>The game with a test's script running once a frame from its first scene on.</summary>
internal sealed class ScriptedGame(Action<GameWorld, int> script) : GameDefinition
{
    private const string ScriptedScene = "_scripted";

    private readonly HooplineGame _game = new();

    public override string Title => _game.Title;

    public override IReadOnlyList<GameOption> Options => _game.Options;

    public override GameRun Start(GameWorld world, GameArguments arguments)
    {
        var run = _game.Start(world, arguments);
        world.Scenes.Register(ScriptedScene, w =>
        {
            PreloadScene.Build(w);
            var director = w.CreateObject("Script").AddComponent<ScriptedFrames>();
            director.Script = frame => script(w, frame);
            // Scripts act long after the first scene, so their object must outlive the change to
            // the next one.
            w.DontDestroyOnLoad(director.GameObject);
        });
        return new ScriptedRun(run);
    }

    private sealed class ScriptedRun(GameRun run) : GameRun
    {
        public override string FirstScene => ScriptedScene;
        public override IInputFeed CreateBot() => run.CreateBot();
        public override string Summary() => run.Summary();
    }
}
