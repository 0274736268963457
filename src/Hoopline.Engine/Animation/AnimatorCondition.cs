namespace Hoopline.Engine.Animation;

/// <summary>One test of a parameter that a transition needs; resolved to the parameter by name when the controller is used.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(string parameterName, AnimatorConditionMode mode, float threshold)
    {
        ParameterName = parameterName;
        Mode = mode;
        Threshold = threshold;
    }

    public string ParameterName { get; }
    public AnimatorConditionMode Mode { get; }
    public float Threshold { get; }

    /// <summary>The parameter's index, or -1 when the controller has no parameter of a fitting type by that name.</summary>
    internal int ParameterIndex { get; set; } = -1;
    internal bool IsTrigger { get; set; }

    internal bool IsMet(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}
