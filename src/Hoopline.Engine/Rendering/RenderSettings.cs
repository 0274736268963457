/*
 * Holds one world's light, ambient and fog values; a Light takes the slot when enabled and clears
 * it only if still current.
 */
namespace Hoopline.Engine.Rendering;

/// <summary>Scene-wide look: ambient light and linear fog.</summary>
public sealed class RenderSettings
{
    public Light? Light { get; internal set; }
    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);
    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.6f, 0.65f, 0.75f);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 150f;
}
