/*
 * Fires game events on the event center of a fresh game world and checks what follows in three
 * places: the match's score and counters, the open panels and the log. Tests that depend on the
 * match running call StartGame first, and those about closing panels open the game panel
 * beforehand, so that a change can be seen.
 */
using Hoopline.Game.Core;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Core;

public sealed class EventCenterTests
{
    [Fact]
    public void A_three_pointer_scores_counts_and_shows_the_round_won_panel_alone()
    {
        using var t = new GameTestWorld().Booted();
        t.UI.OpenPanel(PanelNames.GameSceneCanvas);
        t.Match.StartGame();

        t.Events.OnThreePSucess();

        // A three-pointer adds one point to the score, not three, and stops the match clock.
        Assert.Equal((1, 1, false), (t.Match.playerScore, t.Match.amount3P, t.Match.gameRunning));
        Assert.True(t.UI.IsOpen(PanelNames.RoundWonCanvas));
        Assert.False(t.UI.IsOpen(PanelNames.GameSceneCanvas));
    }

    [Fact]
    public void A_lost_level_and_a_dunk_open_their_panels_over_the_others()
    {
        using var t = new GameTestWorld().Booted();
        t.UI.OpenPanel(PanelNames.GameSceneCanvas);
        t.Match.StartGame();

        t.Events.OnLevelLost();
        // Both results are fired with nothing closed in between. Each adds its panel and leaves
        // the open ones alone, unlike the three-pointer, which closes the game panel.
        t.Events.OnDunkEnded(perfectDunk: false);

        Assert.True(t.UI.IsOpen(PanelNames.GameSceneCanvas));
        Assert.True(t.UI.IsOpen(PanelNames.RoundLostCanvas));
        Assert.True(t.UI.IsOpen(PanelNames.RoundWonCanvas));
        Assert.False(t.Match.gameRunning);
        Assert.Contains("[EventCenter] OnLevelLost - 0", t.Lines);
        Assert.Contains("[EventCenter] OnLevelWon - 0", t.Lines);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_mini_game_bonus_adds_a_point_and_a_bonus_dunk_only_on_success(bool succeeded, int gained)
    {
        using var t = new GameTestWorld().Booted();

        t.Events.OnOsuEnded(succeeded, "OsuMedium_2");
        t.Events.OnDrawEnded(succeeded, "Spin");

        // Two mini-games end in each case, so both totals are twice the gain of one: 2 after
        // successes, 0 after failures.
        Assert.Equal((2 * gained, 2 * gained), (t.Match.playerScore, t.Match.amountBonusDunk));
        Assert.Contains("[EventCenter] OnOsuEnded - Succeeded?" + succeeded + " - Trigger? OsuMedium_2", t.Lines);
        Assert.Contains("[EventCenter] OnDrawEnded - Succeeded?" + succeeded + " - Trigger? Spin", t.Lines);
    }

    [Fact]
    public void The_home_button_stops_the_clock_and_shows_the_main_menu_alone()
    {
        using var t = new GameTestWorld().Booted();
        t.UI.OpenPanel(PanelNames.GameSceneCanvas, closeOtherPanels: true);
        t.Match.StartGame();

        t.Events.OnHomeButtonPressed();

        Assert.False(t.Match.gameRunning);
        Assert.True(t.UI.IsOpen(PanelNames.MainMenuCanvas));
        Assert.False(t.UI.IsOpen(PanelNames.GameSceneCanvas));
    }

    [Fact]
    public void The_preload_scene_loading_is_logged_but_changes_no_state()
    {
        using var t = new GameTestWorld();
        // A paused state is set first, so that a state change made by the scene event would show.
        t.Manager.SetGameState(GameState.GameScene_Paused);

        t.Events.OnSceneLoaded(SceneName._preload);

        Assert.Contains("[EventCenter] OnSceneLoaded - _preload", t.Lines);
        Assert.True(t.Manager.IsGameState(GameState.GameScene_Paused));
    }

    [Fact]
    public void The_play_button_loads_the_game_scene()
    {
        using var t = new GameTestWorld().Booted();
        t.Events.OnPlayButtonPressed();
        // The load need not finish inside the button call; two frames are allowed for it before
        // the log is read.
        t.Tick(2);
        Assert.Equal(2, t.Count("[EventCenter] OnSceneLoaded - Game Scene"));
    }
}
