/*
 * Plays the path mini-game of a dunk from the crossing of the dunk line to the cheer and checks
 * the grade, the score, the screen and the log on the way. A test builds a DunkWorld, calls
 * CrossDunkLine so that DunkMinigame.Instance exists, and in most cases ticks until the variant
 * runs before it steers a finger frame by frame. Settings that shape the variant, such as the
 * version or the prefabs, have to be changed between those two steps. The mini-game ends with one
 * OnOsuEnded log line; the dunk then goes on to its cheer, where its own point is counted. The
 * worlds sit behind static instances, so they are disposed before another is built.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Splines;
using Hoopline.Engine.UI;
using Hoopline.Game.Minigames;
using Hoopline.Game.Presentation;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Minigames;

public sealed class DunkMinigameTests
{
    /// <summary>
    /// Both texts are matched against the game's log. Perfect stands for any success, not just the
    /// top grade: the theory on hold times expects it for Superb and Nice too. The trigger is the
    /// first dunk's variant, so these constants only fit worlds where the tutorial is not yet done.
    /// </summary>
    private const string Perfect = "[EventCenter] OnOsuEnded - Succeeded?True - Trigger? OsuMedium_2";
    private const string Missed = "[EventCenter] OnOsuEnded - Succeeded?False - Trigger? OsuMedium_2";

    [Fact]
    public void A_first_dunk_shows_the_tutorial_variant_a_second_in_and_asks_for_the_tutorial_half_a_second_later()
    {
        // The tutorial is left unanswered so that the test can see the panel open and press its
        // button itself.
        using var t = new DunkWorld(answerTutorial: false);
        t.CrossDunkLine();
        int frames = 0;
        while (!t.Minigame.IsRunning && frames++ < 120) t.Game.Tick();

        // When the variant starts, frames equals the ticks taken. Had the loop run out, frames
        // would be 121, about two seconds, and fall outside this range.
        Assert.InRange(frames * BareWorld.Frame, 1f, 1f + 2f * BareWorld.Frame);
        Assert.Equal(Minigame.OsuMedium_2, t.Minigame.CurrentVariant!.minigame);
        Assert.Equal(1, t.Game.Count("[EventCenter] OnOsuStarted"));
        var ui = t.Game.UI;
        Assert.False(ui.IsOpen(PanelNames.DunkTutorial));
        // Half a second is 30 frames: after 28 the panel must still be closed, after 31 it must be
        // open.
        t.Game.Tick(28);
        Assert.False(ui.IsOpen(PanelNames.DunkTutorial));
        t.Game.Tick(3);
        Assert.True(ui.IsOpen(PanelNames.DunkTutorial));
        Assert.Equal(0f, t.Game.World.Time.TimeScale);
        // The open panel sets the time scale to zero, so the ball must stand on exactly the same
        // spot 30 frames later. It may move again only after the button has restored the scale to
        // one.
        var ball = t.Minigame.Ball!.AnchoredPosition;
        t.Game.Tick(30);
        Assert.Equal(ball, t.Minigame.Ball!.AnchoredPosition);
        ui.dunkTutorialButton!.Click();
        Assert.True(TutorialManager.Instance!.TutorialDone(TutorialKeys.DunkTutorial));
        Assert.Equal(1f, t.Game.World.Time.TimeScale);
        t.Game.Tick(5);
        Assert.NotEqual(ball, t.Minigame.Ball!.AnchoredPosition);
    }

    [Fact]
    public void Holding_the_ball_along_the_path_is_perfect_plays_the_trick_and_scores_the_bonus_and_the_dunk()
    {
        using var t = new DunkWorld();
        t.CrossDunkLine();
        Assert.True(t.TickUntilVariant());
        // Taken while the variant runs, because the badge and the animator are read from it after
        // the grade.
        var variant = t.Minigame.CurrentVariantObject!;

        t.HoldUntilGraded();

        Assert.Equal(1, t.Game.Count(Perfect));
        Assert.Equal(Feedback.Perfect, variant.Transform.Find("Feedback")!.GameObject.GetComponent<FeedbackBadge>()!.Shown);
        Assert.True(variant.GetComponent<VariantAnimator>()!.HasPlayedFinal);
        Assert.True(t.Dunk.PerfectDunk);
        // The bonus is scored as soon as the variant is graded, before the slam: one bonus, one
        // point. The dunk adds its own point by the time of the cheer, which makes two.
        Assert.Equal((1, 1), (t.Game.Match.amountBonusDunk, t.Game.Match.playerScore));
        // The trick's animator state carries the variant's name, and it must be entered within
        // half a second of the grade.
        Assert.True(t.Game.TickUntil(() => t.Dunk.dunkAnimator!.GetCurrentStateInfo().IsName(nameof(Minigame.OsuMedium_2)), 30));
        Assert.True(t.TickUntilCheered());
        Assert.True(t.Dunk.ReportedPerfect);
        Assert.Equal((1, 2), (t.Game.Match.amountDunk, t.Game.Match.playerScore));
        Assert.True(t.Showing("PERFECT!"));
        Assert.False(t.Showing("SUPERB!"));
    }

    [Fact]
    public void The_grade_word_pops_in_clear_of_the_percentage_and_its_bar_while_both_show()
    {
        using var t = new DunkWorld();
        t.CrossDunkLine();
        Assert.True(t.TickUntilVariant());
        var badge = t.Minigame.CurrentVariantObject!.Transform.Find("Feedback")!.GameObject.GetComponent<FeedbackBadge>()!;
        var bar = t.Minigame.successSlider!;
        t.HoldUntilGraded();

        int together = 0;
        while (bar.GameObject.ActiveInHierarchy && together < 120)
        {
            // The rectangles are read again on each frame because the word is moving as it pops
            // in, so a single sample could miss an overlap.
            var word = badge.caption!.ParentWidget!.ScreenRect(t.Screen);
            Assert.False(word.Overlaps(t.Minigame.successText!.ScreenRect(t.Screen)), "the grade's plate " + word + " covers the percentage");
            Assert.False(word.Overlaps(bar.GetComponent<Image>()!.ScreenRect(t.Screen)), "the grade's plate " + word + " covers the bar");
            t.Game.Tick();
            together++;
        }
        // The lower bound proves that the overlap checks really ran for at least half a second.
        // The upper one rejects a bar that is still showing when the loop reaches its cap of 120.
        Assert.InRange(together, 30, 119);
    }

    [Fact]
    public void The_slams_word_still_showing_when_the_round_won_panel_opens_draws_under_the_panel()
    {
        using var t = new DunkWorld();
        t.CrossDunkLine();
        Assert.True(t.TickUntilVariant());
        t.HoldUntilGraded();
        Assert.True(t.Game.TickUntil(() => t.Game.UI.IsOpen(PanelNames.RoundWonCanvas), 60 * 8));
        // The word has to be still up when the panel opens, otherwise there would be no order to
        // compare.
        Assert.True(t.Showing("PERFECT!"));

        var ui = t.Game.World.UI;
        // The draw list is rebuilt for the current frame before it is read; a higher index draws
        // later, and so on top.
        ui.Refresh(t.Screen);
        int word = -1, panel = -1;
        var panelObject = t.Game.UI.UIPanelsDictionary[PanelNames.RoundWonCanvas].UIPanel!;
        for (int i = 0; i < ui.DrawList.Length; i++)
        {
            var widget = ui.DrawList[i].Widget;
            if (widget.GameObject == panelObject) panel = i;
            // The effect object is named by its text and the widget hangs under it, so the match
            // is on the parent's name. Later matches overwrite earlier ones, which leaves the
            // topmost widget of the word, the strictest one to compare with the panel.
            if (widget.Transform.Parent?.GameObject is { Name: "PERFECT!" }) word = i;
        }
        Assert.True(word >= 0 && panel >= 0, "word " + word + ", panel " + panel);
        Assert.True(word < panel, "the slam's word draws at " + word + ", over the panel at " + panel);
    }

    [Fact]
    public void Without_a_finger_the_variant_is_missed_and_the_plain_dunk_still_scores_its_point()
    {
        using var t = new DunkWorld();
        t.CrossDunkLine();

        Assert.True(t.TickUntilCheered());

        Assert.Equal(1, t.Game.Count(Missed));
        Assert.False(t.Dunk.ReportedPerfect);
        // A missed variant costs only the bonus: one dunk, no bonus, one point.
        Assert.Equal((1, 0, 1), (t.Game.Match.amountDunk, t.Game.Match.amountBonusDunk, t.Game.Match.playerScore));
        Assert.True(t.Showing("SUPERB!"));
        Assert.False(t.Showing("PERFECT!"));
        // By the cheer the mini-game must have cleaned up after itself: normal speed, input
        // disabled and no canvas left under its tag.
        Assert.Equal(1f, t.Game.World.Time.TimeScale);
        Assert.True(t.Minigame.disabled);
        Assert.Null(t.Game.World.FindWithTag("OsuCanvas"));
    }

    /// <summary>The tutorial variant asks 2 s on the ball: the share held decides the grade.</summary>
    [Theory]
    [InlineData(116, Feedback.Perfect, true)]
    [InlineData(100, Feedback.Superb, true)]
    [InlineData(63, Feedback.Nice, true)]
    [InlineData(57, Feedback.Missed, false)]
    public void The_time_on_the_ball_is_graded_against_the_time_required(int heldFrames, Feedback grade, bool succeeded)
    {
        // Two seconds are 120 frames, so the cases hold shares of 116/120 = 0.97, 100/120 = 0.83,
        // 63/120 = 0.53 and 57/120 = 0.48. They straddle the limits at 0.9, 0.75 and 0.5 with a
        // few frames to spare, so that a frame lost at the press or the lift does not change the
        // grade.
        using var t = new DunkWorld();
        t.CrossDunkLine();
        Assert.True(t.TickUntilVariant());
        var variant = t.Minigame.CurrentVariantObject!;
        for (int i = 0; i < heldFrames; i++) t.Frame(DunkWorld.Centre(t.Minigame.Ball!, t.Screen), pressed: true);
        // The finger is lifted once and stays up, so the rest of the path adds nothing and the
        // share is fixed here.
        t.Frame(Vector2.Zero, pressed: false);

        Assert.True(t.Game.TickUntil(() => !t.Minigame.IsRunning, 300));

        Assert.Equal(grade, variant.Transform.Find("Feedback")!.GameObject.GetComponent<FeedbackBadge>()!.Shown);
        Assert.Equal(1, t.Game.Count(succeeded ? Perfect : Missed));
        Assert.Equal(succeeded, t.Dunk.PerfectDunk);
    }

    [Fact]
    public void Lifting_the_finger_turns_both_circles_red_at_once_and_stops_the_clock()
    {
        using var t = new DunkWorld();
        t.CrossDunkLine();
        Assert.True(t.TickUntilVariant());
        var hover = t.Minigame.MovingCircle!;
        var start = t.Minigame.CurrentVariantObject!.Transform.Find("StartPosition")!.Find("OsuCircle")!.GameObject.GetComponent<Image>()!;
        for (int i = 0; i < 20; i++) t.Frame(DunkWorld.Centre(t.Minigame.Ball!, t.Screen), pressed: true);
        Assert.Equal((Color.Green.R, Color.Green.G), (hover.Color.R, start.Color.G));
        float held = t.Minigame.successfulClickTimer;

        t.Frame(DunkWorld.Centre(t.Minigame.Ball!, t.Screen), pressed: false);
        t.Game.Tick(20);

        Assert.Equal((1f, 0f, 1f, 0f), (hover.Color.R, hover.Color.G, start.Color.R, start.Color.G));
        // The comparison is exact: neither the frame of the lift nor the 20 after it may add to
        // the time held.
        Assert.Equal(held, t.Minigame.successfulClickTimer);
    }

    [Fact]
    public void In_the_manual_version_the_ball_is_dragged_into_the_moving_circle_and_the_run_ends_with_the_circle()
    {
        using var t = new DunkWorld();
        t.CrossDunkLine();
        // The version must be set after the module appears and before the variant is built, in the
        // second that TickUntilVariant waits through.
        t.Minigame.osuVersion = OsuVersion.Manual;
        Assert.True(t.TickUntilVariant());
        var variant = t.Minigame.CurrentVariantObject!;
        // Ball and circle are looked up before the run, since their components are checked after
        // the grade.
        var ball = variant.Transform.Find("OsuBall")!.GameObject;
        var hover = variant.Transform.Find("OsuHoverCircle")!.GameObject;

        int frames = t.HoldUntilGraded();

        // In this version the ball's own follower is off and the finger moves it; the circle still
        // follows the path, and its arrival ends the run.
        Assert.False(ball.GetComponent<PathFollower>()!.Enabled);
        Assert.True(hover.GetComponent<PathFollower>()!.HasEnded);
        Assert.Null(hover.GetComponent<ScriptParent>());
        Assert.Same(t.Minigame.osuHoverAlternativeSprite, hover.GetComponent<Image>()!.Texture);
        Assert.InRange(frames * BareWorld.Frame, 2.3f, 2.7f);
        Assert.Equal(1, t.Game.Count(Perfect));
        // A run of 2.3 to 2.7 seconds is 138 to 162 frames, so more than 100 entries means that
        // the drag was handled on most of them, not just at the press.
        Assert.True(t.Game.Count("WITHIN RANGE") > 100);
        Assert.True(t.Game.Count("MANUAL START INDEX: ") > 100);
    }

    [Fact]
    public void In_the_manual_version_a_run_longer_than_six_seconds_is_graded_at_six()
    {
        using var t = new DunkWorld();
        t.CrossDunkLine();
        t.Minigame.osuVersion = OsuVersion.Manual;
        Assert.True(t.TickUntilVariant());
        // Slows the circle so that it cannot finish its path within six seconds, which leaves the
        // time limit as the only way for the run to end.
        t.Minigame.MovingCircle!.GameObject.GetComponent<PathFollower>()!.FollowSpeed = 10f;

        int frames = 0;
        while (t.Minigame.IsRunning && frames++ < 600) t.Game.Tick();

        // A loop that ran out would give 601 frames, just over ten seconds, and fail here. With no
        // finger on the ball the forced grade is a miss.
        Assert.InRange(frames * BareWorld.Frame, 5.95f, 6.05f);
        Assert.Equal(1, t.Game.Count(Missed));
    }

    /// <summary>Input that a real finger and window can produce never leaves the mini-game running: each case ends in a grade, once.</summary>
    [Theory]
    [InlineData("pointer outside the window")]
    [InlineData("lift outside every widget")]
    [InlineData("presses and lifts on alternate frames")]
    [InlineData("press during the camera's fade")]
    [InlineData("window resized while dragging")]
    public void Odd_input_always_ends_the_variant_in_a_grade(string input)
    {
        using var t = new DunkWorld();
        t.CrossDunkLine();
        if (input == "window resized while dragging") t.Minigame.osuVersion = OsuVersion.Manual;
        // The pointer goes down before the variant exists and the loop below keeps it down, so the
        // mini-game has to accept a hold whose press it did not see.
        if (input == "press during the camera's fade") t.Frame(new Vector2(270f, 400f), pressed: true);
        Assert.True(t.TickUntilVariant());

        for (int frame = 0; t.Minigame.IsRunning && frame < 600; frame++)
        {
            var ball = DunkWorld.Centre(t.Minigame.Ball!, t.Screen);
            switch (input)
            {
                case "pointer outside the window": t.Frame(new Vector2(-40f, t.Screen.Y + 60f), pressed: true); break;
                // Thirty frames on the ball are half a second of the two required, a share of
                // 0.25, before the finger lets go far from any widget.
                case "lift outside every widget": t.Frame(frame < 30 ? ball : new Vector2(2f, 2f), pressed: frame < 30); break;
                case "presses and lifts on alternate frames": t.Frame(ball, pressed: frame % 2 == 0); break;
                case "press during the camera's fade": t.Frame(ball, pressed: true); break;
                default:
                    // The size changes first and the circle's centre is computed after it, so the
                    // finger lands where the circle is drawn in the new window.
                    if (frame == 40) t.Game.World.ScreenSize = new Vector2(720f, 1280f);
                    t.Frame(DunkWorld.Centre(t.Minigame.MovingCircle!, t.Screen), pressed: true);
                    break;
            }
        }

        // The loop also stops after 600 frames, so this tells a real end from a run that hung.
        Assert.False(t.Minigame.IsRunning);
        // The text stops before the outcome, so it counts successes and misses alike and would
        // show a variant graded twice.
        Assert.Equal(1, t.Game.Count("[EventCenter] OnOsuEnded"));
        Assert.True(t.TickUntilCheered());
        // Only these two cases keep the finger on the target throughout, so only they must
        // succeed; the others just have to end.
        if (input is "press during the camera's fade" or "window resized while dragging") Assert.Equal(1, t.Game.Count(Perfect));
    }

    [Fact]
    public void Once_disabled_the_mini_game_ignores_the_finger()
    {
        using var t = new DunkWorld();
        t.CrossDunkLine();
        Assert.True(t.TickUntilVariant());
        t.Minigame.disabled = true;

        // One second of holding would normally fill half the required time. It is also shorter
        // than the run, which is why the variant must still be going at the end.
        for (int i = 0; i < 60; i++) t.Frame(DunkWorld.Centre(t.Minigame.Ball!, t.Screen), pressed: true);

        Assert.Equal(0f, t.Minigame.successfulClickTimer);
        Assert.True(t.Minigame.IsRunning);
    }

    [Theory]
    [InlineData(true, "Path variant OsuMedium_2 failed to build: the template has no OsuMinigame")]
    [InlineData(false, "Path variant OsuMedium_2 failed to build: no template")]
    public void A_variant_that_fails_to_build_is_logged_counts_as_missed_and_the_dunk_still_ends_and_scores(bool broken, string error)
    {
        // The error is announced to the world's fault check beforehand, because this test provokes
        // it on purpose.
        using var t = new DunkWorld(expectedErrors: error);
        t.CrossDunkLine();
        // The new set replaces all prefabs before the variant is built. Left empty it gives the
        // missing template; with a bare object under the tutorial variant it gives a template that
        // lacks the component.
        var prefabs = new MinigamePrefabs();
        if (broken) prefabs[Minigame.OsuMedium_2] = t.Game.World.CreateTemplate("Broken");
        t.Minigame.minigamePrefabs = prefabs;

        Assert.True(t.TickUntilCheered());

        Assert.Equal(1, t.Game.Count(error));
        Assert.Equal(1, t.Game.Count(Missed));
        // The failed variant brings no bonus, but it must still send its end, or the dunk would go
        // on waiting for it.
        Assert.Equal((1, 1), (t.Game.Match.amountDunk, t.Game.Match.playerScore));
    }

    [Fact]
    public void A_bonus_trick_the_dunker_cannot_play_leaves_the_plain_dunk_which_still_ends_and_scores()
    {
        using var t = new DunkWorld();
        t.CrossDunkLine();
        Assert.True(t.TickUntilVariant());
        // Swaps the trigger while the variant runs, so the grade comes out as a success and only
        // the animation fails. The bonus point therefore stays: bonus plus dunk make two.
        t.Minigame.CurrentVariant!.animationTrigger = "NoSuchTrick";

        t.HoldUntilGraded();

        Assert.True(t.TickUntilCheered());
        Assert.True(t.Dunk.ReportedPerfect);
        Assert.Equal(1, t.Game.Count("Animator on Dunker: no parameter \"NoSuchTrick\""));
        Assert.Equal((1, 2), (t.Game.Match.amountDunk, t.Game.Match.playerScore));
    }

    [Fact]
    public void Once_the_tutorial_is_done_dunks_draw_their_variant_at_random()
    {
        var seen = new HashSet<Minigame>();
        // The seeds are fixed, so the draws repeat from run to run. Each world is disposed at the
        // end of its turn, before the next one takes over the static instances.
        foreach (int seed in new[] { 1, 2, 3, 4, 6 })
        {
            using var t = new DunkWorld(seed, tutorialDone: true);
            t.CrossDunkLine();
            Assert.True(t.TickUntilVariant());
            seen.Add(t.Minigame.CurrentVariant!.minigame);
        }
        Assert.True(seen.Count >= 3, "variants seen: " + string.Join(", ", seen));
    }
}
