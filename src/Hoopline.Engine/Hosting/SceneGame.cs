using Hoopline.Engine.Input;

namespace Hoopline.Engine.Hosting;

/// <summary>
/// A game of scenes only, for a tool, a benchmark or a test that shows a scene in a host: <paramref name="setup"/>
/// registers the scenes and names the first. It has no options, its bot never touches the screen and its summary
/// counts frames.
/// </summary>
public sealed class SceneGame(string title, Func<GameWorld, string> setup) : GameDefinition
{
    public override string Title => title;

    public override GameRun Start(GameWorld world, GameArguments arguments) => new Run(world, setup(world));

    private sealed class Run(GameWorld world, string firstScene) : GameRun, IInputFeed
    {
        public override string FirstScene => firstScene;
        public override IInputFeed CreateBot() => this;
        public override string Summary() => world.Time.FrameCount + " frames";
        public void Feed(InputState input, int frame) { }
    }
}
