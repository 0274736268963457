/*
 * Checks what Escape does during a level, on the menu and while the name field has focus, and what
 * the buttons of the pause and quit panels do. The tests drive the game through simulated keys and
 * taps, then read the pause menu, the time scale, the match clock and the log. Time scale is the
 * state to watch: pausing sets it to 0 and resuming must put back what was there.
 */
using Hoopline.Engine.Input;
using Hoopline.Game.Core;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Interface;

public sealed class PauseTests
{
    /// <summary>
    /// Press and release each get a tick of their own, so that a second call counts as a new key
    /// press.
    /// </summary>
    private static void Escape(PanelWorld t)
    {
        t.Game.World.Input.SetKey(Key.Escape, true);
        t.Game.Tick();
        t.Game.World.Input.SetKey(Key.Escape, false);
        t.Game.Tick();
    }

    private static PauseMenu Menu(PanelWorld t) => t.Game.World.FindObjectOfType<PauseMenu>()!;

    /// <summary>
    /// Scales other than 1 show that resuming restores the value found; a game already stopped at 0
    /// must stay stopped.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Escape_pauses_the_level_stops_the_clock_saves_and_gives_back_the_time_scale_it_found(float timeScale)
    {
        using var t = new PanelWorld();
        t.Start();
        t.Game.Match.StartGame();
        t.Game.World.Time.TimeScale = timeScale;

        Escape(t);
        Assert.True(Menu(t).IsPaused);
        Assert.Equal(0f, t.Game.World.Time.TimeScale);
        Assert.True(t.Game.Manager.IsGameState(GameState.GameScene_Paused));
        // The save is recognised by the start of its log line, so rewording that message breaks
        // this check.
        Assert.Contains(t.Game.Lines, line => line.StartsWith("Attempting Save Game State", StringComparison.Ordinal));
        float clock = t.Game.Match.currentTime;
        t.Game.Tick(60);
        Assert.Equal(clock, t.Game.Match.currentTime);

        Escape(t);
        Assert.False(Menu(t).IsPaused);
        Assert.Equal(timeScale, t.Game.World.Time.TimeScale);
    }

    [Fact]
    public void The_pause_panels_switches_change_the_stored_settings_and_its_menu_button_goes_home()
    {
        using var t = new PanelWorld();
        t.Start();
        var menu = Menu(t);
        menu.Pause();

        t.Tap(menu.soundToggle!);
        t.Tap(menu.vibrationToggle!);
        // One tap each must have turned both settings off; either one still on fails the check.
        Assert.False(t.Game.Manager.SoundOn || t.Game.Manager.VibrationOn);
        Assert.True(t.Game.World.Audio.Paused);
        // Single throws unless the pause panel holds exactly one button of this name.
        t.Tap(menu.pausePanel!.Panel.GetComponentsInChildrenList<Engine.UI.Button>().Single(b => b.Name == "MenuButton"));

        Assert.False(menu.IsPaused);
        Assert.Equal([PanelNames.MainMenuCanvas], t.Open());
        Assert.Equal(1f, t.Game.World.Time.TimeScale);
        Assert.Contains("[EventCenter] OnHomeButtonPressed", t.Game.Lines);
    }

    [Fact]
    public void Escape_on_the_menu_asks_before_quitting_and_escape_again_keeps_playing()
    {
        using var t = new PanelWorld();
        var menu = Menu(t);

        // The first Escape asks, the second withdraws the question without quitting, and the third
        // asks again so that the quit button can be tapped.
        Escape(t);
        Assert.True(menu.quitPanel!.IsOpen);
        Escape(t);
        Assert.False(menu.quitPanel.IsOpen || t.Game.World.QuitRequested);
        Escape(t);
        t.Tap(menu.quitPanel.Panel.GetComponentsInChildrenList<Engine.UI.Button>().Single(b => b.Name == "QuitButton"));

        Assert.True(t.Game.World.QuitRequested);
    }

    [Fact]
    public void Keys_typed_into_the_name_field_are_the_fields_not_the_games()
    {
        using var t = new PanelWorld();
        // The tap gives the field the focus, on which the rest of the test depends.
        t.Tap(t.UI.nameInputField!);

        t.Game.World.Input.AddTypedCharacter(' ');
        t.Game.World.Input.SetKey(Key.Space, true);
        t.Game.Tick();
        t.Game.World.Input.SetKey(Key.Space, false);
        Escape(t);

        // Neither the space nor the Escape may reach the game: no pause is requested and the quit
        // question stays closed.
        Assert.False(t.Game.World.PauseRequested);
        Assert.False(Menu(t).quitPanel!.IsOpen);
    }
}
