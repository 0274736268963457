/*
 * Follows a recognizer score through DrawGrading: it is adjusted, turned into a success rate for
 * the asked shape, then judged as a match and graded. A second test covers the running average of
 * the special round.
 */
using Hoopline.Game.Minigames;
using Hoopline.Game.Minigames.Draw;

namespace Hoopline.Game.Tests.Gestures;

public class DrawGradingTests
{
    /// <summary>
    /// The rows show a bonus of 0.05 that 0.61 and 0.95 receive but 0.60 and 0.96 do not, so no
    /// rate here passes 1. Shape names match whatever their case, and a wrong shape scores 0 even
    /// at 0.90.
    /// </summary>
    [Theory]
    [InlineData(0.61f, "Circle", 0.66f, true, Feedback.Nice)]
    [InlineData(0.60f, "Circle", 0.60f, false, Feedback.Almost)]
    [InlineData(0.96f, "Circle", 0.96f, true, Feedback.Perfect)]
    [InlineData(0.95f, "circle", 1.00f, true, Feedback.Perfect)]
    [InlineData(0.72f, "Circle", 0.77f, true, Feedback.Superb)]
    [InlineData(0.49f, "Circle", 0.49f, false, Feedback.Missed)]
    [InlineData(0.90f, "Triangle", 0f, false, Feedback.Missed)]
    [InlineData(0f, "No Match!", 0f, false, Feedback.Missed)]
    public void A_score_becomes_a_success_rate_and_a_grade(float score, string recognized, float rate, bool matched, Feedback grade)
    {
        float successRate = DrawGrading.SuccessRate(recognized, DrawGrading.Adjusted(score), ShapeName.Circle);

        Assert.Equal(rate, successRate, 1e-6f);
        Assert.Equal(matched, DrawGrading.IsMatch(successRate));
        Assert.Equal(grade, DrawGrading.Grade(successRate));
    }

    /// <summary>
    /// An average of 0.7 and a result of 0.5 give 0.6. A zero average counts as no average yet, so
    /// 0.7 after it stays 0.7 and is not halved to 0.35.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.7f, 0.7f)]
    [InlineData(0.7f, 0.5f, 0.6f)]
    [InlineData(0.6f, 0f, 0.3f)]
    [InlineData(0f, 0f, 0f)]
    public void The_running_average_gives_the_last_result_half_the_weight_and_replaces_a_zero(float average, float result, float next)
    {
        Assert.Equal(next, DrawGrading.NextAverage(average, result), 1e-6f);
    }
}
