/*
 * Each call to Feed copies Raylib's current pointer, key and text state into the engine's
 * InputState, reading keys through a table built once from the engine's Key enum.
 */
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Input;
using Raylib_cs;

namespace Hoopline.Desktop.Input;

/// <summary>The mouse as the finger (left button pressed = touching), the keys the game reads and the characters typed.</summary>
internal sealed class PointerInput : IInputFeed
{
    /// <summary>
    /// The index is the engine key's numeric value, which Feed casts back to Key, so Key's values
    /// must run from 0 without gaps.
    /// </summary>
    private static readonly KeyboardKey[] RaylibKeys = BuildKeyMap();

    public void Feed(InputState input, int frame)
    {
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        for (int i = 0; i < RaylibKeys.Length; i++) input.SetKey((Key)i, Raylib.IsKeyDown(RaylibKeys[i]));
        // Each call takes one character off Raylib's queue and 0 means it is empty, so several
        // typed within one frame all arrive, in order.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.AddTypedCharacter(c);
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var key in keys) map[(int)key] = ToRaylib(key);
        return map;
    }

    /// <summary>
    /// Letters and digits map by offset, so Key.C becomes KeyboardKey.A + 2; this needs both enums
    /// to keep them consecutive.
    /// </summary>
    private static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        _ => KeyboardKey.Null,
    };
}
