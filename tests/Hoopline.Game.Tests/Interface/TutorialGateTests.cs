/*
 * Checks that beginning the dunk tutorial stops game time and opens its panel, that ending it
 * starts time again, and that a finished tutorial stays finished across a restart. The time scale
 * shows whether a tutorial holds the game: 0 while it does, 1 once it is over.
 */
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Interface;

public sealed class TutorialGateTests
{
    [Fact]
    public void The_dunk_tutorial_stops_the_game_until_its_button_and_never_shows_again_also_after_a_restart()
    {
        var t = new PanelWorld();
        t.Start();
        var tutorials = TutorialManager.Instance!;

        tutorials.BeginTutorial(TutorialKeys.DunkTutorial);
        Assert.Equal(0f, t.Game.World.Time.TimeScale);
        Assert.True(t.UI.IsOpen(PanelNames.DunkTutorial));
        t.Tap(t.UI.dunkTutorialButton!);

        Assert.Equal(1f, t.Game.World.Time.TimeScale);
        Assert.False(t.UI.IsOpen(PanelNames.DunkTutorial));
        Assert.Equal(1, t.Game.World.Settings.GetInt("DunkTutorial"));
        using var again = t.Game.Restart().Booted();
        // The instance is fetched again so that the restarted game's manager is asked, not the one
        // held from before.
        TutorialManager.Instance!.BeginTutorial(TutorialKeys.DunkTutorial);
        Assert.Equal(1f, again.World.Time.TimeScale);
        Assert.False(again.UI.IsOpen(PanelNames.DunkTutorial));
    }

    /// <summary>
    /// A number or a part of the name must not pass for a tutorial, so "0" and "Dunk" leave the
    /// game stopped.
    /// </summary>
    [Theory]
    [InlineData("dunktutorial", true)]
    [InlineData("DUNKTUTORIAL", true)]
    [InlineData("0", false)]
    [InlineData("Dunk", false)]
    public void Ending_a_tutorial_takes_its_name_in_any_letter_case_and_nothing_else(string text, bool ends)
    {
        using var t = new PanelWorld();
        var tutorials = TutorialManager.Instance!;
        tutorials.BeginTutorial(TutorialKeys.DunkTutorial);

        tutorials.EndTutorial(text);

        Assert.Equal(ends, tutorials.TutorialDone(TutorialKeys.DunkTutorial));
        Assert.Equal(ends ? 1f : 0f, t.Game.World.Time.TimeScale);
    }
}
