using Hoopline.Engine;

namespace Hoopline.Desktop.Replays;

/// <summary>Feeds a world what a recorded run was fed, tick by tick, and holds its completions to the recorded drains.</summary>
internal sealed class ReplayPlayer(Replay replay)
{
    private int _tick;
    private int _typed;

    public int Ticks => replay.Frames.Count;
    public bool Finished => _tick >= replay.Frames.Count;

    public void Start(GameWorld world) => world.MainThread.Replay(replay.Completions);

    /// <summary>Sets the world's input for the next recorded tick and returns that tick's frame.</summary>
    public ReplayFrame BeforeTick(GameWorld world)
    {
        var typed = replay.Typed;
        for (; _typed < typed.Count && typed[_typed].Frame == _tick; _typed++) world.Input.AddTypedCharacter(typed[_typed].Codepoint);
        var frame = replay.Frames[_tick++];
        world.Input.SetPointer(frame.Pointer, frame.Pressed);
        world.Input.HeldKeys = frame.Keys;
        world.ScreenSize = frame.Screen;
        return frame;
    }
}
