using Hoopline.Engine;
using Hoopline.Engine.Input;

namespace Hoopline.Desktop.Replays;

/// <summary>Feeds a world what a recorded run was fed, tick by tick, and holds its completions to the recorded ticks.</summary>
internal sealed class ReplayPlayer(Replay replay)
{
    private readonly List<long> _due = new();
    private int _tick;
    private int _completion;

    public int Ticks => replay.Frames.Count;
    public bool Finished => _tick >= replay.Frames.Count;

    public void Hold(GameWorld world) => world.MainThread.HoldForReplay();

    /// <summary>Sets the world's input and due completions for the next recorded tick and returns that tick's frame.</summary>
    public ReplayFrame BeforeTick(GameWorld world)
    {
        var frame = replay.Frames[_tick];
        world.Input.SetPointer(frame.Pointer, frame.Pressed);
        world.Input.HeldKeys = frame.Keys;
        _due.Clear();
        while (_completion < replay.Completions.Count && replay.Completions[_completion].Tick == _tick) _due.Add(replay.Completions[_completion++].Ticket);
        world.MainThread.ExpectNext(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_due));
        _tick++;
        return frame;
    }
}
