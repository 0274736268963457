/*
 * Plays awkward input against the panels: hammered buttons, a press held while the screen changes,
 * taps during a tween and a menu reached while a search is still running. Each test drives a
 * PanelWorld by pointer or button handler, advances frames until the wanted state appears, and
 * then checks which panels are open. Log counts and the coin total show whether an action ran more
 * often than it should.
 */
using Hoopline.Game.Core;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Interface;

public sealed class BadInputTests
{
    [Fact]
    public void Hammering_a_continue_continues_once_and_never_leaves_two_results_open()
    {
        using var t = new PanelWorld();
        t.Start();
        t.Game.Events.OnLevelLost();
        Assert.True(t.Game.TickUntil(() => t.UI.roundLostContinueButton!.IsActiveAndEnabled, 60));
        // Levels may have been generated before this point, so the check below is made against
        // this count.
        int resets = t.Game.Count("Generating Random Level");

        var point = t.Centre(t.UI.roundLostContinueButton!);
        // The pointer alternates between down and up each frame, which makes ten quick taps on one
        // spot, even after the button there has gone.
        for (int i = 0; i < 20; i++)
        {
            t.Game.World.Input.SetPointer(point, i % 2 == 0);
            t.Game.Tick();
        }

        Assert.Equal(resets + 1, t.Game.Count("Generating Random Level"));
        Assert.Equal([PanelNames.GameSceneCanvas, PanelNames.InGameUI], t.Open());
    }

    [Fact]
    public void A_press_held_across_a_panel_change_does_not_press_what_opens_under_it()
    {
        using var t = new PanelWorld();
        t.Start();
        t.Game.Events.OnLevelLost();
        Assert.True(t.Game.TickUntil(() => t.UI.roundLostContinueButton!.IsActiveAndEnabled, 60));
        var point = t.Centre(t.UI.roundLostContinueButton!);
        t.Game.World.Input.SetPointer(point, true);
        t.Game.Tick();

        var match = t.Game.Match;
        (match.playerScore, match.aiScore) = (2, 0);
        // The time is pushed past the end of the round while the finger is still down, and the 2-0
        // score makes the outcome a win.
        match.currentTime = match.roundTime + 1f;
        t.Game.Tick(40);
        Assert.True(t.UI.IsOpen(PanelNames.GameWonCanvas));
        Assert.True(t.UI.gameWonContinueButton!.IsActiveAndEnabled);
        int coins = t.Game.Manager.Coins;
        // The finger lifts over the new button without having been pressed there, so the panel
        // must stay open and pay no coins.
        t.Game.World.Input.SetPointer(t.Centre(t.UI.gameWonContinueButton!), false);
        t.Game.Tick();

        Assert.True(t.UI.IsOpen(PanelNames.GameWonCanvas));
        Assert.Equal(coins, t.Game.Manager.Coins);
    }

    [Fact]
    public void Taps_during_a_panels_opening_tween_reach_its_buttons_where_they_are_drawn()
    {
        using var t = new PanelWorld();
        t.Start();
        t.UI.OpenPanel(PanelNames.LeaderboardError);
        // Two frames only, so that the tap comes while the panel is still opening.
        t.Game.Tick(2);
        var ok = t.UI.UIPanelsDictionary[PanelNames.LeaderboardError].UIPanel!.GetComponentsInChildrenList<Engine.UI.Button>().Single();

        t.Tap(ok);

        Assert.False(t.UI.IsOpen(PanelNames.LeaderboardError));
    }

    [Fact]
    public void A_league_won_ends_the_search_it_started_behind_the_menu()
    {
        using var t = new PanelWorld();
        t.Game.Manager.LeagueStanding = LeagueStatus.Finals;
        t.Game.Manager.Level = 1;
        t.UI.OpenPanel(PanelNames.GameWonCanvas, closeOtherPanels: true);

        t.UI.Button_GameWonTapToContinueClicked();
        Assert.True(t.Game.TickUntil(() => t.Game.Manager.IsScene(SceneName.GameScene) && !t.Game.Manager.loadingScene, 600));
        // These extra frames give a search left running behind the menu time to show itself by
        // opening a panel.
        t.Game.Tick(300);

        // The dotless ı belongs to the expected text and the comparison is exact, so a plain i
        // would fail.
        Assert.Equal("Sılver League", t.Game.Manager.LeagueName);
        Assert.Equal([PanelNames.MainMenuCanvas], t.Open());
        // Start must still work afterwards: a new search has to open, finish and leave the level's
        // display showing.
        t.Tap(t.UI.startButton!);
        Assert.True(t.Game.TickUntil(() => t.UI.IsOpen(PanelNames.InGameUI) && !t.UI.IsOpen(PanelNames.LookingForPlayer), 600));
    }
}
