namespace Hoopline.Engine.Particles;

/// <summary>The stage that multiplies each particle's colour by a gradient over its life, when enabled.</summary>
public sealed class ColorOverLifetime
{
    public bool Enabled;
    public Gradient? Gradient;
}
