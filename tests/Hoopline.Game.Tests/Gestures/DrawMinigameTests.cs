/*
 * Plays the drawing mini game with simulated finger strokes, in its normal form of one attempt and
 * in the special round of many. DrawTable sets up the canvas, feeds the strokes in and collects
 * the logged results, and AskedShape supplies a stroke that fits the shape being asked for. Where
 * a score must be exact, the test runs PointCloudRecognizer itself on the same points and
 * compares. The rest is read from the game's text, pictures and slider and from the OnDrawEnded
 * lines.
 */
using System.Numerics;
using Hoopline.Engine.Gestures;
using Hoopline.Engine.Haptics;
using Hoopline.Game.Minigames;
using Hoopline.Game.Minigames.Draw;
using Hoopline.Game.Special;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Gestures;

public class DrawMinigameTests
{
    [Fact]
    public void Drawing_the_asked_shape_matches_it_once_and_ends_the_mini_game()
    {
        using var t = new DrawTable();
        var shape = t.Game.CurrentShape;
        Assert.Contains("Found Shape: " + shape, t.Lines);
        Assert.Equal(DrawMinigame.DrawThisShape, t.Game.resultText!.Content);
        Assert.Same(DrawMinigameLoader.Instance!.Pictures[shape], t.Game.shapeImage!.Texture);

        t.Draw(t.AskedShape());

        Assert.Equal(["Gesture: " + shape], t.Results());
        Assert.Equal(DrawMinigame.Matched, t.Game.resultText.Content);
        Assert.Single(t.Lines, l => l.StartsWith("[EventCenter] OnDrawEnded - Succeeded?True - Trigger? OsuMedium_", StringComparison.Ordinal));
        // The exact grade depends on how well the stroke fits its templates, so each of the three
        // grades that count as a match is accepted.
        Assert.Contains(t.Game.shapeImage.Texture, new[] { Feedback.Perfect, Feedback.Superb, Feedback.Nice }.Select(GradePicture.For));
        var slider = t.Game.successSlider!;
        Assert.True(slider.GameObject.ActiveSelf && slider.Value < 0.2f, "the score display starts from nothing");
        // At 0.9 seconds the slider has climbed to the logged rate and the canvas still exists.
        // Another 0.2 seconds takes it past its end, so both checks depend on this split.
        t.Seconds(0.9f);
        float rate = float.Parse(t.Lines.Single(l => l.StartsWith("Success Rate: ", StringComparison.Ordinal))["Success Rate: ".Length..],
            System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(rate, slider.Value, 0.01f);
        Assert.Equal(Percent.Of(slider.Value), t.Game.successText!.Content);
        t.Seconds(0.2f);
        Assert.True(t.Game.IsDestroyed);
        Assert.Null(t.Holder.GetComponentInChildren<StrokeLine>(includeInactive: true));
    }

    [Fact]
    public void A_canvas_copied_from_a_module_template_inks_the_stroke_with_its_own_dots()
    {
        using var t = new DrawTable(fromTemplate: true);
        var stroke = t.AskedShape();

        // Only half the stroke is drawn and the finger stays down, so the attempt is still open
        // and its ink still on show.
        for (int i = 0; i < stroke.Count / 2; i++) t.Finger(stroke[i], down: true);

        var dots = new List<Hoopline.Engine.UI.Image>();
        t.Holder.GetComponentsInChildren(dots);
        // The size limit separates the small ink dots from the larger pictures on the canvas.
        Assert.True(dots.Count(d => d.Texture != null && d.Size.X < 40f) > 30, "the copy's own ink shows the stroke");
    }

    [Fact]
    public void Lifting_the_finger_ends_the_attempt_so_a_second_stroke_does_not_count()
    {
        using var t = new DrawTable();
        var shape = t.AskedShape();
        var firstHalf = shape.Take(shape.Count / 2).ToList();
        // The expected score comes from the first half alone. If the second stroke were added to
        // it, the logged success rate would differ.
        var expected = PointCloudRecognizer.ClassifySpecific(new Gesture(Points(firstHalf), ""), DrawMinigameLoader.Instance!.trainingSet,
            t.Game.CurrentShape.ToString());

        t.Draw(firstHalf);
        t.Draw(shape.Skip(shape.Count / 2).ToList());

        Assert.Single(t.Results());
        Assert.Contains("Success Rate: " + DrawGrading.Adjusted(expected.Score), t.Lines);
    }

    [Fact]
    public void The_six_seconds_count_from_when_the_mini_game_becomes_active()
    {
        using var t = new DrawTable(startActive: false);
        // Eight seconds is longer than the whole limit, so a timer that ran while the holder was
        // inactive would already have expired.
        t.Seconds(8f);
        t.Holder.SetActive(true);

        // 5.9 seconds must pass without a result and 6.1 must bring one. Running out of time is
        // scored as no match with a rate of 0 and raises the same end event as a drawn attempt.
        t.Seconds(5.9f);
        Assert.Empty(t.Results());
        t.Seconds(0.2f);

        Assert.Equal(["Gesture: No Match!"], t.Results());
        Assert.Contains("Success Rate: 0", t.Lines);
        Assert.Single(t.Lines, l => l.StartsWith("[EventCenter] OnDrawEnded - Succeeded?False - Trigger? OsuMedium_", StringComparison.Ordinal));
        Assert.Equal(GradePicture.For(Feedback.Missed), t.Game.shapeImage!.Texture);
    }

    [Fact]
    public void A_finger_already_down_when_the_mini_game_starts_is_no_attempt()
    {
        using var t = new DrawTable(startActive: false);
        // The press comes before activation, so the later moves and the lift belong to no attempt.
        // Only a press made while the game is active starts one.
        t.Finger(new Vector2(200, 400), down: true);
        t.Holder.SetActive(true);
        t.Finger(new Vector2(220, 420), down: true);
        t.Finger(new Vector2(240, 440), down: false);
        Assert.Empty(t.Results());

        t.Draw(t.AskedShape());

        Assert.Equal(["Gesture: " + t.Game.CurrentShape], t.Results());
    }

    [Fact]
    public void A_stroke_that_ends_off_the_screen_is_scored_without_its_outside_points()
    {
        using var t = new DrawTable();
        var stroke = t.AskedShape();
        for (int i = 0; i < stroke.Count; i++) t.Finger(stroke[i], down: true);
        // The finger leaves the screen while still pressed and is lifted outside. The lift must
        // still end the attempt, and the outside points must not spoil the match.
        t.Finger(new Vector2(-60, 500), down: true);
        t.Finger(new Vector2(-80, 500), down: false);

        Assert.Equal(["Gesture: " + t.Game.CurrentShape], t.Results());
        Assert.Equal(DrawMinigame.Matched, t.Game.resultText!.Content);
    }

    public static TheoryData<string> OddStrokes() => ["a tap", "a scribble across the whole screen"];

    [Theory]
    [MemberData(nameof(OddStrokes))]
    public void Odd_strokes_are_scored_and_never_break_the_game(string how)
    {
        using var t = new DrawTable();
        // The tap is a single point, which gives the recognizer no length or extent to scale by.
        // The scribble jumps between x 1 and 539 on each of its 60 points, down to y 944.
        var stroke = how switch
        {
            "a tap" => [new Vector2(270, 480)],
            _ => Enumerable.Range(0, 60).Select(i => new Vector2(i % 2 == 0 ? 1 : 539, i * 16f)).ToList(),
        };

        t.Draw(stroke);

        // The stroke is compared only with templates of the asked shape, so even a tap is reported
        // under that shape's name. How poor it was shows in the score, not in the name.
        Assert.Equal(["Gesture: " + t.Game.CurrentShape], t.Results());
        Assert.Single(t.Lines, l => l.StartsWith("[EventCenter] OnDrawEnded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shape_without_templates_is_asked_as_a_circle_and_scores_no_match()
    {
        using var t = new GameTestWorld().Booted();
        var set = DrawMinigameLoader.Instance!.trainingSet;
        var circle = TemplateStrokes.First(t.World.Resources, ShapeName.Circle);
        // The only template left is a circle stroke filed under Hexagon, which is no ShapeName.
        // The game falls back to asking for a circle, and then even a perfect circle finds no
        // template of that name. The set has to be swapped before the canvas is built and ticked,
        // because the shape is chosen then.
        set.Clear();
        set.Add(new Gesture(Points(circle), "Hexagon"));
        var game = DrawMinigameCanvas.Build(t.World, null, specialMode: false);
        t.Tick();
        Assert.Contains("Didn't Find Shape: Hexagon", t.Lines);
        Assert.Equal(ShapeName.Circle, game.CurrentShape);

        // One tick per point lets the game sample each position. The release after the loop is
        // what submits the stroke.
        foreach (var p in circle)
        {
            t.World.Input.SetPointer(p, pressed: true);
            t.Tick();
        }
        t.World.Input.SetPointer(circle[^1], pressed: false);
        t.Tick();

        Assert.Contains("Gesture: No Match!", t.Lines);
        Assert.Single(t.Lines, l => l.StartsWith("[EventCenter] OnDrawEnded - Succeeded?False", StringComparison.Ordinal));
    }

    [Fact]
    public void The_special_round_grades_each_shape_until_twelve_seconds_and_then_the_average()
    {
        using var t = new DrawTable(specialMode: true);
        Assert.False(t.Test.UI.IsOpen(PanelNames.GameSceneCanvas));
        // Kept before drawing, because a scored attempt in the special round moves on to another
        // shape.
        var first = t.Game.CurrentShape;

        int coins = t.Test.Manager.Coins;
        t.Draw(t.AskedShape());
        Assert.Equal(["Gesture: " + first], t.Results());
        Assert.Equal(coins + DrawMinigame.CoinsPerShape, t.Test.Manager.Coins);
        Assert.Equal(1, SpecialModeManager.Instance!.TargetCount);
        Assert.Equal(DrawMinigame.DrawThisShape, t.Game.resultText!.Content);

        // The next press starts afresh: the second attempt is scored on its own points only.
        var second = t.AskedShape();
        // Scored from the second stroke alone, so points left over from the first attempt would
        // show up as a different rate.
        var expected = PointCloudRecognizer.ClassifySpecific(new Gesture(Points(second), ""), DrawMinigameLoader.Instance!.trainingSet,
            t.Game.CurrentShape.ToString());
        t.Draw(second);
        Assert.Equal(2, t.Results().Count);
        Assert.Equal("Success Rate: " + DrawGrading.Adjusted(expected.Score), t.Lines.Last(l => l.StartsWith("Success Rate: ", StringComparison.Ordinal)));

        t.Seconds(DrawMinigame.SpecialSeconds);
        Assert.Equal(DrawMinigame.Done, t.Game.resultText.Content);
        // The closing picture grades the running average, not the last shape drawn.
        Assert.Equal(GradePicture.For(DrawGrading.Grade(t.Game.SpecialModeAverage)), t.Game.shapeImage!.Texture);
        Assert.True(t.Game.IsDestroyed);
    }

    [Fact]
    public void The_special_rounds_average_starts_over_after_failures_and_halves_towards_each_result()
    {
        using var t = new DrawTable(specialMode: true);
        var taps = new TapRecorder();
        t.Test.World.Haptics.Device = taps;

        // Results are fed in directly, so the scores are exact and do not depend on the
        // recognizer.
        t.Game.ScoreResult(DrawMinigame.NoMatch, 0f);
        Assert.Equal(0f, t.Game.SpecialModeAverage);
        t.Game.ScoreResult(t.Game.CurrentShape.ToString(), 0.80f);
        // 0.80 is adjusted to 0.85 and replaces the zero average left by the failure.
        Assert.Equal(0.85f, t.Game.SpecialModeAverage, 1e-6f);
        t.Game.ScoreResult(t.Game.CurrentShape.ToString(), 0.45f);
        // 0.45 is too low for the bonus, so the average is (0.85 + 0.45) / 2 = 0.65, which grades
        // as Nice at the end.
        Assert.Equal(0.65f, t.Game.SpecialModeAverage, 1e-6f);
        t.Seconds(DrawMinigame.SpecialSeconds + 0.1f);

        Assert.Equal(GradePicture.For(Feedback.Nice), t.Game.shapeImage!.Texture);
        // Three results were scored but only one was a match, so coins and target count rise once.
        Assert.Equal((DrawMinigame.CoinsPerShape, 1), (SpecialModeManager.Instance!.AccumulatedCoins, SpecialModeManager.Instance.TargetCount));
        // A failure and a success tap per result, then the round's own success tap with its fanfare.
        Assert.Equal([HapticPattern.Failure, HapticPattern.Success, HapticPattern.Failure, HapticPattern.Success], taps.Taps);
    }

    /// <summary>
    /// Records the patterns in the order they are played, so a missing, extra or misplaced tap
    /// fails the comparison.
    /// </summary>
    private sealed class TapRecorder : IHapticDevice
    {
        public List<HapticPattern> Taps { get; } = new();

        public void Play(HapticPattern pattern) => Taps.Add(pattern);
    }

    private static List<GesturePoint> Points(IEnumerable<Vector2> stroke) => stroke.Select(p => new GesturePoint(p.X, p.Y, 0)).ToList();
}
