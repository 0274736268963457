using Hoopline.Engine.Gestures;

namespace Hoopline.Engine.Tests.Gestures;

public class ClassificationTests
{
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
        var wide = new Gesture(Strokes.Polyline(0, 12, (0, 3), (81, 79), (162, 2)), "");

        var (name, score) = PointCloudRecognizer.ClassifySpecific(wide, Templates, "V");

        Assert.Equal("v", name);
        Assert.InRange(score, 0.8f, 1f);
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

        Assert.Equal("Circle", name);
        Assert.InRange(score, 0f, 1f);
        Assert.False(float.IsNaN(score), why);
    }

    [Fact]
    public void A_cloud_far_from_every_template_scores_0_not_below()
    {
        var tap = new Gesture([new GesturePoint(200, 300, 0)], "");
        var wideRing = new Gesture(Strokes.Circle(0, 0, 100, 100), "Ring");

        Assert.Equal(("Ring", 0f), PointCloudRecognizer.ClassifySpecific(tap, [wideRing], "Ring"));
    }

    [Fact]
    public void Classifying_allocates_nothing()
    {
        var templates = Enumerable.Range(0, 40).Select(i => new Gesture(Strokes.RandomWalk(i), "walk")).ToList();
        var candidate = new Gesture(Strokes.RandomWalk(99), "");
        // Warmed up well past the point where the runtime recompiles hot methods, as the game would be.
        for (int i = 0; i < 200; i++) PointCloudRecognizer.ClassifySpecific(candidate, templates, "walk");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) PointCloudRecognizer.ClassifySpecific(candidate, templates, "WALK");

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
