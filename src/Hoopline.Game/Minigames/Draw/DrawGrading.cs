namespace Hoopline.Game.Minigames.Draw;

/// <summary>How a drawing's recognizer score becomes its success rate, its grade and the special round's running average.</summary>
public static class DrawGrading
{
    /// <summary>The success rate from which a drawing counts as matched.</summary>
    public const float MatchThreshold = 0.65f;

    /// <summary>Scores from 0.61 to 0.95 inclusive get 0.05 added, lifting near-misses over the threshold; others stay.</summary>
    public static float Adjusted(float score) => score >= 0.61f && score <= 0.95f ? score + 0.05f : score;

    /// <summary>The adjusted score when the recognizer named the asked shape, else 0.</summary>
    public static float SuccessRate(string recognized, float adjustedScore, ShapeName asked) =>
        string.Equals(recognized, asked.ToString(), StringComparison.OrdinalIgnoreCase) ? adjustedScore : 0f;

    public static bool IsMatch(float successRate) => successRate >= MatchThreshold;

    /// <summary>The newest result weighs half; an average of 0 (nothing but failures so far) is replaced outright.</summary>
    public static float NextAverage(float average, float successRate) => average == 0f ? successRate : (successRate + average) / 2f;

    public static Feedback Grade(float successRate) => successRate switch
    {
        >= 0.85f => Feedback.Perfect,
        >= 0.75f => Feedback.Superb,
        >= MatchThreshold => Feedback.Nice,
        >= 0.5f => Feedback.Almost,
        _ => Feedback.Missed,
    };
}
