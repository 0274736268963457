using Hoopline.Desktop.Hosting;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Scenes;
using Hoopline.Tests;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// A game run by a host under test: it keeps the world the run made and watches its log, so an error line the test
/// did not declare fails it (see <see cref="FaultWatch"/>) once the run has ended.
/// </summary>
internal sealed class WatchedGame(GameDefinition game) : GameDefinition
{
    private readonly List<string> _expected = new();

    public WatchedGame() : this(new HooplineGame()) { }

    public WatchedGame(Func<GameWorld, string> scenes) : this(new SceneGame("Watched", scenes)) { }

    public override string Title => game.Title;
    public override string Version => game.Version;
    public override IReadOnlyList<GameOption> Options => game.Options;

    /// <summary>The world of the last run.</summary>
    public GameWorld World { get; private set; } = null!;

    public FaultWatch? Faults { get; private set; }

    public WatchedGame Expect(string text)
    {
        _expected.Add(text);
        return this;
    }

    public override GameRun Start(GameWorld world, GameArguments arguments)
    {
        World = world;
        Faults = new FaultWatch(world.Log);
        foreach (var text in _expected) Faults.Expect(text);
        return game.Start(world, arguments);
    }

    /// <summary>Runs the game in the host the options ask for and fails on an undeclared error line of the run.</summary>
    public int Run(HostOptions options, out FrameDriver driver)
    {
        int code = Program.Run(options, this, out driver);
        Faults?.AssertClean();
        return code;
    }

    public int Run(HostOptions options) => Run(options, out _);
}
