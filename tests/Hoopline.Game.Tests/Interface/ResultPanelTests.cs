/*
 * Checks the panels shown after a dunk, a three-pointer, a lost level and a finished match, and
 * what their continue buttons lead to. Results are produced by raising the game's events or by
 * pushing the match clock past the round time and ticking. The continue buttons appear only after
 * a delay, so tests that tap one first wait until it is active. Where a text or picture is drawn
 * at random, the test checks that it belongs to the right list.
 */
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Interface;

public sealed class ResultPanelTests
{
    /// <summary>
    /// Counts the requests, so a test can tell that a special mode was asked for without one being
    /// played.
    /// </summary>
    private sealed class CountedSpecialModes : ISpecialModeStarter
    {
        public int Started;
        public void SpawnSpecialMode() => Started++;
    }

    /// <summary>
    /// A perfect dunk adds the style point and draws from its own lists; the slam dunk line reads
    /// +1 in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, "+1 Style Point\n+1 Slam Dunk!")]
    [InlineData(false, "+0 Style Point\n+1 Slam Dunk!")]
    public void A_dunk_fills_the_won_panel_from_its_lists_and_shows_continue_after_the_delay_even_with_the_game_stopped(bool perfect, string feedback)
    {
        using var t = new PanelWorld();
        t.Start();
        // Stopping game time shows that the continue delay runs on real time.
        t.Game.World.Time.TimeScale = 0f;

        t.Game.Events.OnDunkEnded(perfect);

        Assert.Equal(feedback, t.UI.dunkFeedbackText!.Content);
        Assert.Contains(t.UI.roundWonText!.Content, perfect ? t.UI.roundWonSucesfullDunkTexts : t.UI.roundWonDunkTexts);
        Assert.Contains(t.UI.roundWonImage!.Texture!, perfect ? t.UI.roundWonPerfectDunkSprites : t.UI.roundWonSprites);
        var button = t.UI.roundWonContinueButton!;
        // After 28 ticks, about 0.47 s, button and text are still hidden; after 32, about 0.53 s,
        // the button must be usable.
        t.Game.Tick(28);
        Assert.False(button.GameObject.ActiveSelf || t.UI.roundWonContinueText!.GameObject.ActiveSelf);
        t.Game.Tick(4);
        Assert.True(button.IsActiveAndEnabled);
    }

    [Fact]
    public void A_three_pointer_fills_the_won_panel_without_dunk_feedback()
    {
        using var t = new PanelWorld();
        t.Start();

        t.Game.Events.OnThreePSucess();

        Assert.Equal([PanelNames.RoundWonCanvas], t.Open());
        Assert.Contains(t.UI.roundWonText!.Content, t.UI.roundWonThreePoints);
        Assert.Equal("", t.UI.dunkFeedbackText!.Content);
    }

    [Fact]
    public void A_lost_level_draws_the_opponents_chance_once_and_says_it_in_its_colours()
    {
        // The opponent's chance depends on the seed, so seeds are tried until one scores. Misses
        // met on the way are checked by the same assertions.
        for (int seed = 1; seed < 40; seed++)
        {
            using var t = new PanelWorld(seed);
            t.Start();
            int before = t.Game.Match.aiScore;

            t.Game.Events.OnLevelLost();

            // The score is compared with its value before the event, and the text and colour must
            // tell the same outcome; a second draw for the message could contradict the score.
            bool scored = t.Game.Match.aiScore == before + 1;
            string name = t.Game.Match.aiName;
            Assert.Equal(name + (scored ? " scored a basket" : " missed their chance"), t.UI.opponentScoreText!.Content);
            Assert.Equal(scored ? t.UI.opponentInfoScoreColor : t.UI.opponentInfoNotScoreColor, t.UI.opponentInfoBg!.Color);
            Assert.Contains(t.UI.roundLostText!.Content, t.UI.roundLostTexts);
            if (scored) return;
        }
        Assert.Fail("no seed let the opponent score");
    }

    [Fact]
    public void The_match_won_panel_shows_the_final_score_and_counters_and_its_continue_pays_once()
    {
        using var t = new PanelWorld();
        t.Start();
        var match = t.Game.Match;
        (match.playerScore, match.aiScore, match.amount3P, match.amountDunk, match.amountBonusDunk, match.aiFlagIndex) = (4, 2, 1, 3, 2, 5);
        // A clock past the round time ends the match on the next tick, and 4 to 2 makes it a win.
        match.currentTime = match.roundTime + 1f;
        t.Game.Tick();
        Assert.Equal([PanelNames.GameWonCanvas], t.Open());
        Assert.Equal(("4 - 2", "1", "3", "2"), (t.UI.finalScoreText!.Content, t.UI.amount3P!.Content, t.UI.amountDunks!.Content, t.UI.amountBonusDunks!.Content));
        Assert.Same(t.Game.Manager.flagSprites[5].Picture, t.UI.opponentFlag!.Texture);
        int coins = t.Game.Manager.Coins;
        // From level 1 the continue leads to level 2, where no special mode is due, so the search
        // for the next opponent opens.
        t.Game.Manager.Level = 1;
        Assert.True(t.Game.TickUntil(() => t.UI.gameWonContinueButton!.IsActiveAndEnabled, 60));

        t.Tap(t.UI.gameWonContinueButton!);
        // A direct call and another tap follow the first tap; the reward and the level may still
        // move only once.
        t.UI.Button_GameWonTapToContinueClicked();
        t.Tap(t.UI.gameWonContinueButton!);

        Assert.Equal(coins + EventCenter.MatchReward, t.Game.Manager.Coins);
        Assert.Equal(2, t.Game.Manager.Level);
        Assert.True(t.UI.IsOpen(PanelNames.LookingForPlayer));
    }

    [Fact]
    public void After_the_first_and_every_third_won_match_the_continue_starts_a_special_mode()
    {
        using var t = new PanelWorld();
        var modes = new CountedSpecialModes();
        t.UI.SpecialModes = modes;
        var started = new List<int>();
        // Level counts the matches won before this one, so level + 1 is the number of the match
        // just won. Special modes start at levels 0, 3 and 6, which are matches 1, 4 and 7.
        for (int level = 0; level < 8; level++)
        {
            t.Game.Manager.Level = level;
            // The panel is opened anew for each match, because a continue is honoured only once
            // per win.
            t.UI.OpenPanel(PanelNames.GameWonCanvas, closeOtherPanels: true);
            int before = modes.Started;
            t.UI.Button_GameWonTapToContinueClicked();
            if (modes.Started > before) started.Add(level + 1);
        }

        Assert.Equal([1, 4, 7], started);
    }

    [Fact]
    public void Without_a_special_mode_starter_the_continue_starts_the_next_match()
    {
        using var t = new PanelWorld();
        // At level 0 a special mode would be due, so this is the case in which the missing starter
        // matters.
        t.UI.SpecialModes = null;
        t.UI.OpenPanel(PanelNames.GameWonCanvas, closeOtherPanels: true);

        t.UI.Button_GameWonTapToContinueClicked();

        Assert.Equal(1, t.Game.Manager.Level);
        Assert.True(t.UI.IsOpen(PanelNames.LookingForPlayer));
    }

    [Fact]
    public void A_lost_match_is_replayed_against_the_same_opponent()
    {
        using var t = new PanelWorld();
        t.Start();
        var match = t.Game.Match;
        string opponent = match.aiName;
        (match.playerScore, match.aiScore) = (1, 1);
        // With the score at 1 to 1 this also shows that a draw counts as lost.
        match.currentTime = match.roundTime + 1f;
        t.Game.Tick();
        Assert.True(t.UI.IsOpen(PanelNames.GameLostCanvas));
        Assert.True(t.Game.TickUntil(() => t.UI.gameLostContinueButton!.IsActiveAndEnabled, 60));

        t.Tap(t.UI.gameLostContinueButton!);

        // The loading screen may still be up at this moment, so it is left out of the comparison.
        Assert.Equal([PanelNames.GameSceneCanvas, PanelNames.InGameUI], t.Open().Where(p => p != PanelNames.LoadingScreenCanvas));
        Assert.Equal((0, 0, opponent), (t.Game.Match.playerScore, t.Game.Match.aiScore, t.Game.Match.aiName));
    }
}
