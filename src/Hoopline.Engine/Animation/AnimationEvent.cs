namespace Hoopline.Engine.Animation;

/// <summary>A named moment of a clip, e.g. the ball leaving the hand at 0.4 of the pass.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float normalizedTime, string functionName)
    {
        NormalizedTime = MathUtil.Clamp01(normalizedTime);
        FunctionName = functionName;
    }

    /// <summary>Where in one cycle of the clip it fires, 0..1.</summary>
    public float NormalizedTime { get; }
    public string FunctionName { get; }
    public string? StringParameter { get; init; }
    public float FloatParameter { get; init; }
    public int IntParameter { get; init; }

    public override string ToString() => FunctionName + "@" + NormalizedTime;
}
