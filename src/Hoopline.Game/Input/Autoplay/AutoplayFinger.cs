using System.Numerics;
using Hoopline.Engine.Input;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>The bot's one finger: it touches, moves and lifts through the same pointer input a person gives.</summary>
public sealed class AutoplayFinger
{
    private InputState? _input;
    private bool _tapping;

    public bool IsDown { get; private set; }
    public Vector2 Position { get; private set; }

    /// <summary>Taps made so far; each is one press and one release.</summary>
    public int Taps { get; private set; }

    /// <summary>Touches the screen for one tick; the finger lifts by itself before the next one.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        _tapping = true;
        Taps++;
    }

    public void Press(Vector2 screen)
    {
        IsDown = true;
        MoveTo(screen);
    }

    public void MoveTo(Vector2 screen)
    {
        Position = screen;
        _input?.SetPointer(Position, IsDown);
    }

    public void Lift()
    {
        IsDown = false;
        _input?.SetPointer(Position, false);
    }

    /// <summary>Takes the input of the coming tick; true when this tick only lifts the finger of a tap.</summary>
    internal bool BeginTick(InputState input)
    {
        _input = input;
        input.SetPointer(Position, IsDown);
        if (!_tapping) return false;
        _tapping = false;
        Lift();
        return true;
    }
}
