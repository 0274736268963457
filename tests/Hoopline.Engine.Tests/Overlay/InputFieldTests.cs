/*
 * Drives an InputField through simulated taps and typing and checks its text, its focus and the
 * EditEnded event. Field builds a plate with a text and a letters-only rule, and Type plays one
 * tick of keyboard input. Input reaches the field only during a tick, so each action has to be
 * followed by one before its effect can be checked.
 */
using System.Numerics;
using Hoopline.Engine.Input;
using Hoopline.Engine.UI;
using Xunit;

namespace Hoopline.Engine.Tests.Overlay;

public sealed class InputFieldTests
{
    private static readonly Vector2 FieldPoint = new(270f, 480f);

    private static InputField Field(UIScene scene, out Text text)
    {
        var plate = scene.Add<Image>("field");
        plate.Size = new Vector2(600f, 120f);
        text = scene.Add<Text>("text", plate.Transform);
        var field = plate.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = 5;
        // Returning '\0' rejects a character, and any other result is what gets stored, so letters
        // arrive in upper case.
        field.ValidateCharacter = (_, c) => char.IsLetter(c) ? char.ToUpperInvariant(c) : '\0';
        return field;
    }

    /// <summary>
    /// Queues the characters and keys, lets one tick consume them, then releases both keys so that
    /// the next call starts with a fresh press.
    /// </summary>
    private static void Type(UIScene scene, string typed, bool backspace = false, bool enter = false)
    {
        foreach (char c in typed) scene.World.Input.AddTypedCharacter(c);
        scene.World.Input.SetKey(Key.Backspace, backspace);
        scene.World.Input.SetKey(Key.Enter, enter);
        scene.Tick();
        scene.World.Input.SetKey(Key.Backspace, false);
        scene.World.Input.SetKey(Key.Enter, false);
    }

    [Fact]
    public void A_focused_field_takes_what_its_rule_allows_up_to_its_limit_and_ends_on_enter()
    {
        using var scene = new UIScene();
        var field = Field(scene, out var text);
        var ended = new List<string>();
        field.EditEnded += ended.Add;

        // Typed before the field has focus. None of it may turn up after the tap.
        Type(scene, "ignored");
        scene.Tap(FieldPoint);
        Assert.True(field.IsFocused && scene.World.UI.IsTyping);
        // The digit, the space and the control character are refused, leaving "ABC". Backspace
        // makes it "AB", and of "defgh" only three letters fit under the limit of 5, which gives
        // "ABDEF".
        Type(scene, "ab1 c\u0001");
        Type(scene, "", backspace: true);
        Type(scene, "defgh");
        Type(scene, "", enter: true);

        Assert.Equal("ABDEF", field.Text);
        Assert.Equal("ABDEF", text.Content);
        Assert.Equal(["ABDEF"], ended);
        Assert.False(field.IsFocused || scene.World.UI.IsTyping);
    }

    [Fact]
    public void A_tap_elsewhere_or_hiding_the_field_ends_the_edit()
    {
        using var scene = new UIScene();
        var field = Field(scene, out _);
        var ended = new List<string>();
        field.EditEnded += ended.Add;

        scene.Tap(FieldPoint);
        Type(scene, "x");
        scene.Tap(new Vector2(5f, 5f));
        scene.Tap(FieldPoint);
        // Ends the second edit within the call itself, as no tick follows before the checks.
        // Nothing was typed this time, so the same "X" is reported again.
        field.GameObject.SetActive(false);

        Assert.Equal(["X", "X"], ended);
        Assert.False(scene.World.UI.IsTyping);
    }
}
