namespace Hoopline.Game.Shooting;

/// <summary>
/// Where one aiming line sweeps on the aiming panel (from <see cref="Min"/> to <see cref="Max"/>, anchored panel
/// units) and its green window, where it slows down.
/// </summary>
public readonly record struct AimRange(float Min, float Max, float InRangeMin, float InRangeMax)
{
    public float Span => MathF.Abs(Max - Min);

    /// <summary>The window's ends belong to it.</summary>
    public bool InWindow(float position) => position >= InRangeMin && position <= InRangeMax;
}
