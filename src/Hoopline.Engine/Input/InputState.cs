using System.Numerics;
using System.Runtime.InteropServices;

namespace Hoopline.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger on the screen, as the pointer reports it.</summary>
public readonly record struct Touch(Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// Pointer and keys as the host reports them each frame. The pointer's press is the finger; its
/// position is in screen pixels from the top-left corner. Edges (down, up) last one frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private bool _pressed;
    private bool _wasPressed;
    private Vector2 _previousPosition;
    private readonly List<int> _typed = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta => PointerPosition - _previousPosition;

    /// <summary>Reported by the host (or a bot) before each tick.</summary>
    public void SetPointer(Vector2 position, bool pressed)
    {
        PointerPosition = position;
        _pressed = pressed;
    }

    public void SetKey(Key key, bool pressed) => _keys[(int)key] = pressed;

    /// <summary>A character typed this frame (a Unicode code point), reported by the host in typing order.</summary>
    public void AddTypedCharacter(int codepoint) => _typed.Add(codepoint);

    /// <summary>The characters typed this frame, for the focused text field.</summary>
    public ReadOnlySpan<int> TypedCharacters => CollectionsMarshal.AsSpan(_typed);

    /// <summary>Every key held, one bit per <see cref="Key"/>: how a recording keeps a frame's keys.</summary>
    public ulong HeldKeys
    {
        get
        {
            ulong held = 0;
            for (int i = 0; i < KeyCount; i++)
                if (_keys[i]) held |= 1ul << i;
            return held;
        }
        set
        {
            for (int i = 0; i < KeyCount; i++) _keys[i] = (value & (1ul << i)) != 0;
        }
    }

    public bool GetPointerDown() => _pressed && !_wasPressed;
    public bool GetPointer() => _pressed;
    public bool GetPointerUp() => !_pressed && _wasPressed;

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];
    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public int TouchCount => _pressed || _wasPressed ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = GetPointerDown() ? TouchPhase.Began
            : GetPointerUp() ? TouchPhase.Ended
            : PointerDelta.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(PointerPosition, PointerDelta, phase);
    }

    /// <summary>Closes the frame: this frame's state becomes the previous one.</summary>
    internal void EndFrame()
    {
        _wasPressed = _pressed;
        _previousPosition = PointerPosition;
        _typed.Clear();
        Array.Copy(_keys, _previousKeys, KeyCount);
    }
}
