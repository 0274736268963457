namespace Hoopline.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into another, taken when all its conditions hold and,
/// if it has one, the exit time is reached. Built fluently: <c>AddTransition("Idle", "Run").When("Running", true)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _owner;

    internal AnimatorTransition(AnimatorController owner, string? fromState, string toState)
    {
        _owner = owner;
        FromState = fromState;
        ToState = toState;
    }

    /// <summary>The source state's name; null for a transition from any state.</summary>
    public string? FromState { get; }
    public string ToState { get; }

    /// <summary>Normalized time of the source state after which the transition may be taken; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; private set; } = 0.15f;

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    internal int FromIndex { get; set; } = -1;
    internal int ToIndex { get; set; } = -1;

    /// <summary>Unresolved names or no way to be taken: an animator skips such transitions.</summary>
    internal bool Invalid { get; set; }

    public AnimatorTransition WhenTrigger(string trigger) => Add(trigger, AnimatorConditionMode.If, 0f);
    public AnimatorTransition When(string boolParameter, bool value) => Add(boolParameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f);
    public AnimatorTransition WhenGreater(string floatParameter, float threshold) => Add(floatParameter, AnimatorConditionMode.Greater, threshold);
    public AnimatorTransition WhenLess(string floatParameter, float threshold) => Add(floatParameter, AnimatorConditionMode.Less, threshold);
    public AnimatorTransition WhenEquals(string intParameter, int value) => Add(intParameter, AnimatorConditionMode.Equals, value);
    public AnimatorTransition WhenNotEqual(string intParameter, int value) => Add(intParameter, AnimatorConditionMode.NotEqual, value);

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        ExitTime = MathF.Max(0f, normalizedTime);
        _owner.MarkChanged();
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        _owner.MarkChanged();
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        CanTransitionToSelf = true;
        _owner.MarkChanged();
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        _owner.MarkChanged();
        return this;
    }
}
