namespace Hoopline.Engine.Animation;

/// <summary>A snapshot of a playing state: its name, how far it is (1.5 = halfway through the second cycle), its length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime)
    {
        _name = state.Name;
        NormalizedTime = normalizedTime;
        Length = state.Length;
        Loop = state.Loop;
    }

    /// <summary>The state's name; empty when nothing plays.</summary>
    public string Name => _name ?? "";

    /// <summary>Cycles played; keeps counting past 1 for a clip that does not loop (its pose holds the last frame).</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one cycle at the state's speed.</summary>
    public float Length { get; }
    public bool Loop { get; }

    public bool IsName(string name) => _name != null && string.Equals(_name, name, StringComparison.Ordinal);
}
