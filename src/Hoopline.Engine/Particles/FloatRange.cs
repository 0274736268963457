namespace Hoopline.Engine.Particles;

/// <summary>A value drawn uniformly between two bounds for each particle (equal bounds give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }

    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
