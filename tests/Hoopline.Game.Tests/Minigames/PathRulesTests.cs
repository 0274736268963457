/*
 * Pins down the rules of the path mini-game that need no world: grading a hold, choosing a variant
 * and dragging the ball along its samples. The methods under test take plain values and, for the
 * choice, a seeded GameRandom, so a failure points at the rule itself and can be repeated. Grading
 * runs in a chain, from the required time through the share held to the grade, and the tests cover
 * its links and how they join.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Game.Minigames;

namespace Hoopline.Game.Tests.Minigames;

public sealed class PathRulesTests
{
    /// <summary>
    /// The limits 0.9, 0.75 and 0.5 belong to the better grade, so each is tested at its value and
    /// just below it.
    /// </summary>
    [Theory]
    [InlineData(1.4f, Feedback.Perfect)]
    [InlineData(0.9f, Feedback.Perfect)]
    [InlineData(0.8999f, Feedback.Superb)]
    [InlineData(0.75f, Feedback.Superb)]
    [InlineData(0.7499f, Feedback.Nice)]
    [InlineData(0.5f, Feedback.Nice)]
    [InlineData(0.4999f, Feedback.Missed)]
    [InlineData(0f, Feedback.Missed)]
    public void The_share_held_is_graded_and_half_or_more_succeeds(float ratio, Feedback grade)
    {
        Assert.Equal(grade, PathGrading.Grade(ratio));
        Assert.Equal(ratio >= 0.5f, PathGrading.Succeeded(ratio));
    }

    [Theory]
    [InlineData(Length.Short, 1f)]
    [InlineData(Length.Medium, 2f)]
    [InlineData(Length.Long, 3f)]
    public void The_time_to_hold_follows_the_length(Length length, float seconds)
    {
        Assert.Equal(seconds, PathGrading.RequiredTime(length));
        Assert.Equal(0.5f, PathGrading.Ratio(seconds * 0.5f, seconds));
    }

    [Fact]
    public void The_share_is_not_capped_and_a_variant_that_asks_no_time_grades_as_missed()
    {
        Assert.Equal(1.5f, PathGrading.Ratio(3f, 2f));
        // Plain float division by zero would give infinity, which would pass the limit for the top
        // grade. A variant that asks no time must end as a miss instead.
        Assert.Equal(Feedback.Missed, PathGrading.Grade(PathGrading.Ratio(1f, 0f)));
    }

    [Fact]
    public void The_manual_version_drops_the_short_variants_and_the_automatic_one_keeps_all_fourteen()
    {
        var random = new GameRandom(3);
        var manual = VariantChoice.Candidates(OsuVersion.Manual, random);
        var automatic = VariantChoice.Candidates(OsuVersion.Automatic, random);

        // Three of the fourteen variants are short, which leaves eleven.
        Assert.Equal(11, manual.Count);
        Assert.DoesNotContain(manual, m => m.ToString().Contains("Short", StringComparison.Ordinal));
        // Both sides are sorted because only the contents of the list are promised here, not its
        // order.
        Assert.Equal(Enum.GetValues<Minigame>().OrderBy(m => m), automatic.OrderBy(m => m));
    }

    [Fact]
    public void A_first_dunk_is_always_the_tutorial_variant_and_later_dunks_draw_among_the_candidates()
    {
        var random = new GameRandom(9);
        var candidates = VariantChoice.Candidates(OsuVersion.Manual, random);
        var drawn = new HashSet<Minigame>();

        for (int i = 0; i < 300; i++)
        {
            Assert.Equal(Minigame.OsuMedium_2, VariantChoice.Choose(candidates, tutorialDone: false, random));
            drawn.Add(VariantChoice.Choose(candidates, tutorialDone: true, random));
        }

        // 300 draws from eleven candidates make it practically certain that each one turns up, and
        // the fixed seed makes the result repeat. Equal sets also show that nothing outside the
        // candidates was drawn.
        Assert.Equal(candidates.OrderBy(m => m), drawn.OrderBy(m => m));
    }

    [Fact]
    public void The_nearest_sample_to_the_finger_wins_and_a_tie_keeps_the_lower_index()
    {
        Vector2[] samples = [new(0f, 0f), new(10f, 0f), new(20f, 0f), new(10f, 0f)];

        // From (18, 3) the squared distance to sample 2 is 4 + 9 = 13, against 64 + 9 = 73 to
        // sample 1. Samples 1 and 3 share a point and (5, 0) lies midway between 0 and 1, so the
        // next two are ties.
        Assert.Equal(2, PathDrag.NearestSample(samples, new Vector2(18f, 3f)));
        Assert.Equal(1, PathDrag.NearestSample(samples, new Vector2(10f, 5f)));
        Assert.Equal(0, PathDrag.NearestSample(samples, new Vector2(5f, 0f)));
    }

    [Theory]
    [InlineData(0, 100, 25)]
    [InlineData(0, 50, 20)]
    [InlineData(0, 10, 10)]
    [InlineData(100, 0, 75)]
    [InlineData(30, 20, 20)]
    [InlineData(7, 7, 7)]
    public void The_dragged_ball_steps_a_quarter_of_the_gap_at_least_twenty_samples_and_never_past_the_finger(int start, int end, int next)
    {
        // A gap of 100 gives a quarter, 25. For 50 the quarter is 12.5, so the minimum of 20
        // applies, and for 10 that minimum is cut to the gap itself. Backward steps follow the
        // same rule: 100 to 0 lands on 75, and 30 to 20 stops at 20.
        Assert.Equal(next, PathDrag.Step(start, end));
    }
}
