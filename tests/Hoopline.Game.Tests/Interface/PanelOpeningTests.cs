/*
 * Checks the order in which UIManager carries out the steps of opening a panel, how a delayed
 * opening treats time, and how panel names given as text are resolved. OpenAndWatch plants a probe
 * among the setup actions of RoundWonCanvas and returns what it saw, which lets one test compare
 * the overloads. The other tests watch the set of open panels and the log lines.
 */
using Hoopline.Engine.UI;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Interface;

public sealed class PanelOpeningTests
{
    /// <summary>What a setup action sees when it runs: whether the other panel is still open, whether the opening tween runs, whether the debug line is out.</summary>
    private static (bool OtherOpen, bool TweenRunning, bool Logged) OpenAndWatch(Action<UIManager> open)
    {
        using var t = new PanelWorld();
        t.UI.debug = true;
        t.UI.OpenPanel(PanelNames.Shop);
        // The panel has to start closed, so that the open state and the running tween seen later
        // come from the call under test.
        t.UI.ClosePanel(PanelNames.RoundWonCanvas);
        var tween = t.UI.UIPanelsDictionary[PanelNames.RoundWonCanvas].UIPanel!.Transform.GetChild(0).GameObject.GetComponent<UITween>()!;
        (bool, bool, bool) seen = default;
        // Index 0 puts the probe ahead of the panel's own setup actions. If setup never ran, seen
        // would stay all false, which matches none of the expected results.
        t.UI.UIPanelsDictionary[PanelNames.RoundWonCanvas].UIPanelSetup.Insert(0, () =>
            seen = (t.UI.IsOpen(PanelNames.Shop), tween.IsPlaying, t.Game.Lines.Contains("RoundWonCanvas opened")));
        open(t.UI);
        Assert.True(t.UI.IsOpen(PanelNames.RoundWonCanvas));
        Assert.True(tween.IsPlaying);
        Assert.Contains("RoundWonCanvas opened", t.Game.Lines);
        return seen;
    }

    [Fact]
    public void Each_way_of_opening_a_panel_runs_its_steps_in_the_designed_order()
    {
        // Left alone, the other panel stays open and setup runs before the tween starts; with
        // closeOtherPanels the others are closed and the tween is running before setup. The log
        // line comes after setup either way.
        Assert.Equal((true, false, false), OpenAndWatch(ui => ui.OpenPanel(PanelNames.RoundWonCanvas)));
        Assert.Equal((false, true, false), OpenAndWatch(ui => ui.OpenPanel(PanelNames.RoundWonCanvas, closeOtherPanels: true)));
        Assert.Equal((true, false, false), OpenAndWatch(ui => ui.OpenPanel(nameof(PanelNames.RoundWonCanvas))));
        Assert.Equal((false, true, false), OpenAndWatch(ui => ui.OpenPanel([PanelNames.RoundWonCanvas], closeOtherPanels: true)));
    }

    [Fact]
    public void A_delayed_opening_closes_the_others_at_once_and_opens_after_the_delay_in_real_time()
    {
        using var t = new PanelWorld();
        // With game time standing still, only a delay counted in real time can run out.
        t.Game.World.Time.TimeScale = 0f;

        t.UI.OpenPanel(PanelNames.GameLostCanvas, closeOtherPanels: true, delay: 0.5f);
        Assert.Empty(t.Open());
        // 25 ticks are about 0.42 s and 35 about 0.58 s, on either side of the 0.5 s delay.
        t.Game.Tick(25);
        Assert.Empty(t.Open());
        t.Game.Tick(10);

        Assert.Equal([PanelNames.GameLostCanvas], t.Open());
    }

    /// <summary>
    /// The "3" case matters because plain enum parsing accepts numbers; here a number must be
    /// refused like a misspelt name.
    /// </summary>
    [Theory]
    [InlineData("Shopp", "Did not find panel: Shopp", "NO enum for string: Shopp")]
    [InlineData("3", "Did not find panel: 3", "NO enum for string: 3")]
    [InlineData("", "Did not find panel: ", "NO enum for string: ")]
    public void Panel_names_that_name_no_panel_are_warned_about_and_change_nothing(string text, string openWarning, string closeWarning)
    {
        using var t = new PanelWorld();
        var before = t.Open();

        t.UI.OpenPanel(text);
        t.UI.ClosePanel(text);

        Assert.Contains(openWarning, t.Game.Lines);
        Assert.Contains(closeWarning, t.Game.Lines);
        Assert.Equal(before, t.Open());
    }

    [Fact]
    public void Every_panel_opens_and_closes_by_its_name_and_logs_it_when_debugging()
    {
        using var t = new PanelWorld();
        t.UI.debug = true;
        // Going through the enum's values includes new panels without a change here. No tick runs
        // between the calls, so opening and closing must take effect at once.
        foreach (var name in Enum.GetValues<PanelNames>())
        {
            t.UI.OpenPanel(name.ToString());
            Assert.True(t.UI.IsOpen(name), name + " opens");
            t.UI.ClosePanel(name.ToString());
            Assert.False(t.UI.IsOpen(name), name + " closes");
            Assert.Contains(name + " opened", t.Game.Lines);
            Assert.Contains(name + " closed", t.Game.Lines);
        }
    }
}
