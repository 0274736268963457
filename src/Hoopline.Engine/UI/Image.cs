using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.UI;

/// <summary>How a filled image shows part of itself: growing from the left, or from the bottom.</summary>
public enum FillMethod { Horizontal, Vertical }

/// <summary>
/// A rectangle of the overlay: a colour, optionally a picture, and an optional fill that shows only part of it
/// (bars filling up). A shape without a picture may have rounded corners (a radius of half the height or more
/// makes a pill or a circle), a vertical gradient, an outline and a soft edge; a picture brings its own shape.
/// Turning the image's transform about the z axis turns its picture about its centre (a wheel); layout and the
/// pointer ignore the turn.
/// </summary>
public sealed class Image : Widget
{
    public Color Color = Color.White;

    /// <summary>Multiplies <see cref="Color"/>; buttons set it for their hover and press states.</summary>
    public Color Tint = Color.White;

    public Texture? Texture;

    /// <summary>Corner radius in reference pixels, clamped to half the smaller side; shapes without a picture only.</summary>
    public float CornerRadius;

    /// <summary>When set, the colour fades towards this one from top to bottom.</summary>
    public Color? GradientBottom;

    /// <summary>An inner border in reference pixels, drawn in <see cref="OutlineColor"/>.</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;

    /// <summary>Blurs the edge over this many reference pixels (drop shadows, glows); 0 is a crisp edge.</summary>
    public float Softness;

    /// <summary>Keeps the picture's proportions, fitted and centred in the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>How much of the image shows, 0..1, growing as <see cref="FillMethod"/> says; 1 is the whole image.</summary>
    public float FillAmount = 1f;
    public FillMethod FillMethod;

    /// <summary>
    /// Whether the image paints every pixel of its rectangle solidly (at full alpha): a square shape of one or two
    /// opaque colours, wholly filled, with no soft edge; a picture may have see-through pixels and never counts.
    /// </summary>
    public bool IsOpaque =>
        Texture == null && FillAmount >= 1f && CornerRadius <= 0f && Softness <= 0f
        && (Color * Tint).A >= 1f && (GradientBottom is not { } bottom || (bottom * Tint).A >= 1f)
        && (OutlineWidth <= 0f || OutlineColor.A >= 1f);
}
