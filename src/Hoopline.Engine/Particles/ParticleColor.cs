using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.Particles;

/// <summary>The start colour of a particle system in one of its five modes; the fields a mode does not use are ignored.</summary>
public readonly record struct ParticleColor(ParticleColorMode Mode, Color ColorMin, Color ColorMax, Gradient? GradientMin, Gradient? GradientMax)
{
    /// <summary>The colour of the one-colour mode (the maximum colour).</summary>
    public Color Color => ColorMax;

    /// <summary>The gradient of the gradient modes (the maximum gradient).</summary>
    public Gradient? Gradient => GradientMax;

    public static ParticleColor Single(Color color) => new(ParticleColorMode.Color, color, color, null, null);
    public static ParticleColor OfGradient(Gradient gradient) => new(ParticleColorMode.Gradient, Color.White, Color.White, null, gradient);
    public static ParticleColor Between(Color min, Color max) => new(ParticleColorMode.TwoColors, min, max, null, null);
    public static ParticleColor BetweenGradients(Gradient min, Gradient max) => new(ParticleColorMode.TwoGradients, Color.White, Color.White, min, max);
    public static ParticleColor RandomFrom(Gradient gradient) => new(ParticleColorMode.RandomColor, Color.White, Color.White, null, gradient);

    /// <summary>The colour of a particle born <paramref name="systemProgress"/> of the way through the system's duration.</summary>
    public Color Pick(GameRandom random, float systemProgress) => Mode switch
    {
        ParticleColorMode.Gradient => GradientMax?.Evaluate(systemProgress) ?? Color.White,
        ParticleColorMode.TwoColors => Color.Lerp(ColorMin, ColorMax, random.Value),
        ParticleColorMode.TwoGradients => Color.Lerp(
            GradientMin?.Evaluate(systemProgress) ?? Color.White, GradientMax?.Evaluate(systemProgress) ?? Color.White, random.Value),
        ParticleColorMode.RandomColor => GradientMax?.Evaluate(random.Value) ?? Color.White,
        _ => ColorMax,
    };
}
