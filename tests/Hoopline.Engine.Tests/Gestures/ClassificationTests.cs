/*
 * Checks PointCloudRecognizer.ClassifySpecific, which compares a drawn stroke only with the
 * templates of one name, ignoring case. It answers with the closest template's own spelling of the
 * name and a score from 0 to 1, or with "No Match!" and 0 when no template has the name. Strokes
 * supplies the shapes, and the spelling in the answer shows which template won.
 */
using Hoopline.Engine.Gestures;
using Hoopline.Tests;

namespace Hoopline.Engine.Tests.Gestures;

public class ClassificationTests
{
    /// <summary>
    /// The last two names differ only in case, so asking for either one compares with both. The
    /// first V is as wide as it is high, the second twice as wide.
    /// </summary>
    private static readonly Gesture[] Templates =
    [
        new(Strokes.Circle(100, 100, 80, 80), "Circle"),
        new(Strokes.Polyline(0, 10, (0, 0), (40, 80), (80, 0)), "V"),
        new(Strokes.Polyline(0, 10, (160, 0), (80, 80), (0, 0)), "v"),
    ];

    [Fact]
    public void A_template_matched_with_itself_scores_1()
    {
        var candidate = new Gesture(Strokes.Circle(100, 100, 80, 80), "");

        Assert.Equal(("Circle", 1f), PointCloudRecognizer.ClassifySpecific(candidate, Templates, "circle"));
    }

    [Fact]
    public void Names_are_compared_ignoring_case_and_the_closest_template_names_the_class()
    {
        // About 162 wide and 77 high, so its proportions fit the second V, although it is drawn in
        // the opposite direction. The answer is therefore "v" even though "V" is asked for.
        var wide = new Gesture(Strokes.Polyline(0, 12, (0, 3), (81, 79), (162, 2)), "");

        var (name, score) = PointCloudRecognizer.ClassifySpecific(wide, Templates, "V");

        Assert.Equal("v", name);
        Assert.InRange(score, 0.8f, 1f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(40)]
    public void Of_equally_close_templates_the_first_in_the_list_names_the_class(int others)
    {
        // Enough templates that their sorting is no longer stable, with copies of one circle spread among them.
        var circle = Strokes.Circle(100, 100, 80, 80);
        var templates = Enumerable.Range(0, others).Select(i => new Gesture(Strokes.RandomWalk(i), "ring")).ToList();
        templates.Insert(others / 3, new Gesture(circle, "Ring"));
        // The copies go in after the first circle and spell the name differently, so "Ring" comes
        // back only if the earliest of the equal templates wins. With 40 others the list holds 53
        // templates.
        for (int i = 0; i < 12; i++) templates.Insert(others / 3 + 1 + i * others / 12, new Gesture(circle, "RING"));
        // Differs from the templates in place, size and starting angle, so it is no perfect match
        // but is equally far from each copy.
        var candidate = new Gesture(Strokes.Circle(300, 300, 60, 58, startDegrees: 40), "");

        Assert.Equal("Ring", PointCloudRecognizer.ClassifySpecific(candidate, templates, "ring").Class);
    }

    [Theory]
    [InlineData("Triangle")]
    [InlineData("")]
    [InlineData(null)]
    public void No_template_of_the_name_is_no_match(string? name)
    {
        var candidate = new Gesture(Strokes.Circle(100, 100, 80, 80), "");

        Assert.Equal(("No Match!", 0f), PointCloudRecognizer.ClassifySpecific(candidate, Templates, name!));
        Assert.Equal(("No Match!", 0f), PointCloudRecognizer.ClassifySpecific(candidate, [], "Circle"));
    }

    /// <summary>
    /// The first text of each case only says what is odd about it and is shown when the NaN check
    /// fails.
    /// </summary>
    public static TheoryData<string, GesturePoint[]> Odd() => new()
    {
        { "one point", [new GesturePoint(200, 300, 0)] },
        { "no points", [] },
        { "thousands of points", Strokes.Jittered(Strokes.Circle(270, 480, 200, 200, count: 20000), seed: 2, amount: 4f) },
        { "far outside the window", Strokes.Circle(-40000, 90000, 5000, 3000) },
        { "two strokes of one point each", [new GesturePoint(0, 0, 0), new GesturePoint(50, 50, 1)] },
    };

    [Theory]
    [MemberData(nameof(Odd))]
    public void Odd_strokes_are_scored_between_0_and_1(string why, GesturePoint[] stroke)
    {
        var (name, score) = PointCloudRecognizer.ClassifySpecific(new Gesture(stroke, ""), Templates, "Circle");

        // Even a stroke with no points gets the template's name: "No Match!" is about names, not
        // about poor scores.
        Assert.Equal("Circle", name);
        Assert.InRange(score, 0f, 1f);
        Assert.False(float.IsNaN(score), why);
    }

    [Fact]
    public void A_cloud_far_from_every_template_scores_0_not_below()
    {
        // A single point has no spread, so it lies far from most of the ring. The score must stop
        // at 0, and the name is still given.
        var tap = new Gesture([new GesturePoint(200, 300, 0)], "");
        var wideRing = new Gesture(Strokes.Circle(0, 0, 100, 100), "Ring");

        Assert.Equal(("Ring", 0f), PointCloudRecognizer.ClassifySpecific(tap, [wideRing], "Ring"));
    }

    [Theory]
    [InlineData(40)]
    [InlineData(300)]
    public void Classifying_allocates_nothing(int templateCount)
    {
        // The templates share the name that is asked for, so the search cannot skip any by name.
        var templates = Enumerable.Range(0, templateCount).Select(i => new Gesture(Strokes.RandomWalk(i), "walk")).ToList();
        var candidate = new Gesture(Strokes.RandomWalk(99), "");
        // Warmed up well past the point where the runtime recompiles hot methods, as the game would be.
        for (int i = 0; i < 200; i++) PointCloudRecognizer.ClassifySpecific(candidate, templates, "walk");

        long allocated = Allocations.During(() =>
        {
            // Asks in capitals, so ignoring case must also work without making a converted copy of
            // the string.
            for (int i = 0; i < 20; i++) PointCloudRecognizer.ClassifySpecific(candidate, templates, "WALK");
        });

        Assert.Equal(0, allocated);
    }
}
