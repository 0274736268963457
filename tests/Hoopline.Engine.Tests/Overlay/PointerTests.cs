/*
 * Plays pointer input on a UIScene and checks which widget reacts, how buttons look, and which
 * events fire. A press and its release are separate ticks, and scene.Tap is used where nothing has
 * to happen between them. Centre lies on the widgets under test, while points near the corner hit
 * none, so the tests move the pointer between the two to enter or leave a widget.
 */
using System.Numerics;
using Hoopline.Engine.Input;
using Hoopline.Engine.UI;
using Xunit;

namespace Hoopline.Engine.Tests.Overlay;

public sealed class PointerTests
{
    private static readonly Vector2 Centre = new(270f, 480f);

    [Fact]
    public void A_tap_clicks_the_topmost_button_and_the_court_is_told_the_pointer_was_on_the_overlay()
    {
        using var scene = new UIScene();
        int under = 0, over = 0;
        scene.Button("under", new Vector2(400f, 400f), Vector2.Zero).Clicked += () => under++;
        var cover = scene.Add<Image>("cover");
        // Raises the cover and the button inside it above the larger button.
        cover.SortOrder = 1;
        cover.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 200f));
        scene.Button("over", new Vector2(100f, 100f), Vector2.Zero, cover.Transform).Clicked += () => over++;

        scene.Tap(Centre);
        // Sizes are in layout units, offsets in screen pixels. At 40 pixels the tap is past the
        // small button but on the cover, which swallows it. At 90 it is past the cover and reaches
        // the large button, so each button gets one click.
        scene.Tap(Centre + new Vector2(40f, 0f));
        scene.Tap(Centre + new Vector2(90f, 0f));

        Assert.Equal((1, 1), (over, under));
        Assert.True(scene.World.UI.IsPointerOverWidget(Centre + new Vector2(40f, 0f)), "the cover takes the pointer though it is no button");
        Assert.False(scene.World.UI.IsPointerOverWidget(new Vector2(5f, 5f)));
    }

    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("hidden while held")]
    [InlineData("made not interactable")]
    [InlineData("another appears under the finger")]
    public void A_press_that_does_not_end_on_the_same_live_button_clicks_nothing(string what)
    {
        using var scene = new UIScene();
        int clicks = 0;
        var button = scene.Button("button", new Vector2(200f, 200f), Vector2.Zero);
        button.Clicked += () => clicks++;
        var other = scene.Button("other", new Vector2(200f, 200f), Vector2.Zero);
        other.Clicked += () => clicks++;
        // Sits in the same place as the first button but stays hidden, except in the case that
        // swaps the two under the finger.
        other.GameObject.SetActive(false);

        scene.World.Input.SetPointer(Centre, true);
        scene.Tick();
        // The change falls between press and release. "released elsewhere" needs no arm here, as
        // only its release point differs.
        switch (what)
        {
            case "hidden while held": button.GameObject.SetActive(false); break;
            case "made not interactable": button.Interactable = false; break;
            case "another appears under the finger": button.GameObject.SetActive(false); other.GameObject.SetActive(true); break;
        }
        scene.World.Input.SetPointer(what == "released elsewhere" ? new Vector2(10f, 10f) : Centre, false);
        scene.Tick();

        Assert.Equal(0, clicks);
        // The pressed state has to clear even when the button was hidden or disabled while held,
        // or it would look pressed on its return.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Buttons_show_hover_and_press_and_a_failing_handler_is_logged_not_thrown()
    {
        using var scene = new UIScene();
        var button = scene.Button("button", new Vector2(200f, 200f), Vector2.Zero, null, out var face);
        button.Face = face;
        button.PressDepth = 10f;
        int clicks = 0;
        // Added first on purpose: the second handler must still run, so one failure may not stop
        // those after it.
        button.Clicked += () => throw new InvalidOperationException("boom");
        button.Clicked += () => clicks++;
        var lines = new List<string>();
        scene.World.Log.Written += (_, line) => lines.Add(line);
        scene.Expect("boom");

        scene.World.Input.SetPointer(Centre, false);
        // Several ticks give the look time to settle. The tint goes above 1 on hover and below 1
        // while held, and the face must have moved by more than 9 of the 10 units of PressDepth.
        scene.Tick(30);
        Assert.True(button.IsHovered);
        Assert.True(face.Tint.R > 1f);
        scene.World.Input.SetPointer(Centre, true);
        scene.Tick(30);
        Assert.True(face.Tint.R < 1f && face.VisualOffset.Y < -9f);
        scene.World.Input.SetPointer(Centre, false);
        scene.Tick();

        Assert.Equal(1, clicks);
        Assert.Contains(lines, line => line.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Taps_keep_working_while_the_game_stands_still()
    {
        using var scene = new UIScene();
        int clicks = 0;
        scene.Button("button", new Vector2(200f, 200f), Vector2.Zero).Clicked += () => clicks++;
        // Stops game time. The press and release must still be handled, as a paused game needs its
        // buttons.
        scene.World.Time.TimeScale = 0f;

        scene.Tap(Centre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toggle_flips_on_a_tap_and_shows_a_stored_state_without_telling_anyone()
    {
        using var scene = new UIScene();
        var track = scene.Add<Image>("track");
        track.Size = new Vector2(150f, 80f);
        var toggle = track.GameObject.AddComponent<Toggle>();
        var heard = new List<bool>();
        toggle.ValueChanged += heard.Add;

        // Sets the state silently, so heard starts with the first tap: true becomes false, then
        // true again. A leading true in the list would mean that the stored value had been
        // announced.
        toggle.SetIsOnWithoutNotify(true);
        scene.Tap(Centre);
        scene.Tap(Centre);

        Assert.Equal([false, true], heard);
        Assert.True(toggle.IsOn);
    }
}
