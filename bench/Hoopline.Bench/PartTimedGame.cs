using System.Diagnostics;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Scenes;

namespace Hoopline.Bench;

/// <summary>
/// The game with a watch on its frames: each is timed from one look at the game to the next (the tick, the drawing and
/// the swap of the window) and filed under the part of play that <paramref name="partOf"/> names for it (an index into
/// <see cref="Parts"/>), or left out when it names none. A setup, when given, adds to the world before the first scene.
/// </summary>
internal sealed class PartTimedGame(int parts, Func<int?> partOf, Action<GameWorld>? setup = null) : GameDefinition
{
    private readonly HooplineGame _game = new();

    public FrameTimes[] Parts { get; } = Enumerable.Range(0, parts).Select(_ => new FrameTimes()).ToArray();

    public int Measured => Parts.Sum(part => part.Count);

    private int? PartOfThisFrame() => partOf();

    public override string Title => _game.Title;

    public override GameRun Start(GameWorld world, GameArguments arguments)
    {
        var run = new TimedRun(_game.Start(world, arguments), this);
        setup?.Invoke(world);
        return run;
    }

    private sealed class TimedRun(GameRun run, PartTimedGame game) : GameRun
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private long _allocated = GC.GetAllocatedBytesForCurrentThread();

        public override string FirstScene => run.FirstScene;
        public override IInputFeed CreateBot() => run.CreateBot();
        public override string Summary() => run.Summary();

        public override bool ObserveFrame()
        {
            bool steady = run.ObserveFrame();
            double milliseconds = _clock.Elapsed.TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            _clock.Restart();
            if (game.PartOfThisFrame() is { } part) game.Parts[part].Add(milliseconds, allocated - _allocated);
            _allocated = allocated;
            return steady;
        }
    }
}
