namespace Hoopline.Game.Minigames;

/// <summary>The path mini-game's rules for what a hold is worth: the time required by length, the grade and success of a share held.</summary>
public static class PathGrading
{
    public const float PerfectShare = 0.9f;
    public const float SuperbShare = 0.75f;
    public const float SuccessShare = 0.5f;

    /// <summary>Seconds on the ball for full marks: 1 for a short path, 2 for a medium one, 3 for any other.</summary>
    public static float RequiredTime(Length length) => length switch
    {
        Length.Short => 1f,
        Length.Medium => 2f,
        _ => 3f,
    };

    /// <summary>The share of the required time held; not capped, so a long manual run may pass 1.</summary>
    public static float Ratio(float heldSeconds, float requiredSeconds) => requiredSeconds > 0f ? heldSeconds / requiredSeconds : 0f;

    /// <summary>Perfect from 0.9, Superb from 0.75, Nice from 0.5, else Missed (this game never grades Almost).</summary>
    public static Feedback Grade(float ratio) =>
        ratio >= PerfectShare ? Feedback.Perfect
        : ratio >= SuperbShare ? Feedback.Superb
        : ratio >= SuccessShare ? Feedback.Nice
        : Feedback.Missed;

    public static bool Succeeded(float ratio) => ratio >= SuccessShare;
}
