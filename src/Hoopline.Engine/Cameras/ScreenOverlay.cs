using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.Cameras;

/// <summary>A full-screen colour a virtual view lays over the 3D picture while it is live: alpha 0 is clear, 1 opaque.</summary>
public sealed class ScreenOverlay
{
    public Color Color = Color.Black;
    public float Alpha;

    /// <summary>The colour as drawn, with the overlay's alpha.</summary>
    public Color Tint => Color.WithAlpha(Color.A * Math.Clamp(Alpha, 0f, 1f));
}
