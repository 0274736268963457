/*
 * Runs the same strokes and templates through PointCloudRecognizer and through
 * StraightforwardPointCloud and demands the same class and nearly the same score. Cases pairs
 * candidate labels with requested names, Candidate turns a label into points, and the shared
 * Templates table serves both recognizers in the same order. The strokes are computed or seeded,
 * so a failing pair can be run again with the same input.
 */
using Hoopline.Engine.Gestures;

namespace Hoopline.Engine.Tests.Gestures;

/// <summary>The fast recognizer gives the plain one's classes and scores on a table of strokes and template sets.</summary>
public class RecognizerOracleTests
{
    /// <summary>
    /// Several entries share a name, so the best of them has to win. "circle" and "Circle" both
    /// answer to the same request, and the class returned keeps the spelling of the winner.
    /// </summary>
    private static readonly (string Name, GesturePoint[] Points)[] Templates =
    [
        ("circle", Strokes.Circle(100, 100, 80, 80)),
        ("Circle", Strokes.Circle(300, 200, 60, 90, startDegrees: 90, clockwise: false)),
        ("circle", Strokes.Jittered(Strokes.Circle(50, 50, 40, 35, startDegrees: 200), seed: 3, amount: 3f)),
        ("zigzag", Strokes.Polyline(0, 10, (0, 0), (40, 80), (80, 0), (120, 80), (160, 0))),
        ("zigzag", Strokes.Polyline(0, 7, (160, 0), (120, 80), (80, 0), (40, 80), (0, 0))),
        ("spiral", Strokes.Spiral(0, 0, 3f, 100f)),
        ("cross", Strokes.Concat(Strokes.Polyline(0, 20, (0, 0), (100, 100)), Strokes.Polyline(1, 20, (100, 0), (0, 100)))),
        ("walk", Strokes.RandomWalk(11)),
        ("walk", Strokes.RandomWalk(12)),
        ("walk", Strokes.RandomWalk(13)),
    ];

    /// <summary>
    /// Crosses 14 candidates with 6 names, which gives 84 cases. "ZIGZAG" checks that case is
    /// ignored, and "nothing" fits no template and so reaches the no-match result. The data holds
    /// labels instead of points, which keeps the test names readable.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var candidates = new[]
        {
            "circle", "ellipse from the left", "jittered circle", "zigzag", "spiral", "cross", "cross drawn the other way",
            "walk 1", "walk 2", "walk 3", "walk 4", "line", "triangle", "many points",
        };
        var data = new TheoryData<string, string>();
        foreach (var candidate in candidates)
            foreach (var name in new[] { "circle", "ZIGZAG", "spiral", "cross", "walk", "nothing" }) data.Add(candidate, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Scores_and_classes_match_the_plain_recognizer(string candidate, string name)
    {
        var points = Candidate(candidate);
        // The oracle takes raw points and normalises them itself, while the fast recognizer takes
        // Gesture objects that did so on construction. A difference can therefore come from the
        // normalising as well as from the matching.
        var expected = StraightforwardPointCloud.Classify(points,
            Templates.Select(t => (t.Name, (IReadOnlyList<GesturePoint>)t.Points)).ToList(), name);

        var actual = PointCloudRecognizer.ClassifySpecific(new Gesture(points, ""),
            Templates.Select(t => new Gesture(t.Points, t.Name)).ToList(), name);

        Assert.Equal(expected.Class, actual.Class);
        // The oracle computes in double and the gestures hold float points, so the scores may
        // differ in the last digits. The class has to match exactly.
        Assert.Equal(expected.Score, actual.Score, 1e-5);
    }

    /// <summary>
    /// Labels without an arm of their own must read "walk " and a number: name[5..] cuts off the
    /// first five characters and the rest is the seed. Seeds 1 to 4 differ from the template seeds
    /// 11 to 13, so no walk is compared with itself.
    /// </summary>
    private static GesturePoint[] Candidate(string name) => name switch
    {
        "circle" => Strokes.Circle(400, 400, 120, 118, startDegrees: 30),
        "ellipse from the left" => Strokes.Circle(200, 200, 150, 60, startDegrees: 180, clockwise: false),
        "jittered circle" => Strokes.Jittered(Strokes.Circle(200, 300, 90, 90), seed: 5, amount: 6f),
        "zigzag" => Strokes.Jittered(Strokes.Polyline(0, 12, (10, 10), (50, 100), (90, 15), (130, 95), (170, 5)), seed: 7, amount: 2f),
        "spiral" => Strokes.Spiral(50, 50, 2.6f, 70f, count: 90),
        "cross" => Strokes.Concat(Strokes.Polyline(0, 15, (0, 0), (90, 110)), Strokes.Polyline(1, 15, (95, 5), (5, 100))),
        "cross drawn the other way" => Strokes.Concat(Strokes.Polyline(3, 9, (100, 0), (0, 100)), Strokes.Polyline(4, 30, (100, 100), (0, 0))),
        "line" => Strokes.Polyline(0, 40, (0, 0), (300, 20)),
        "triangle" => Strokes.Polyline(0, 15, (150, 0), (300, 260), (0, 260), (150, 0)),
        "many points" => Strokes.Jittered(Strokes.Circle(500, 500, 300, 200, count: 4000), seed: 9, amount: 1f),
        _ => Strokes.RandomWalk(int.Parse(name[5..])),
    };
}
