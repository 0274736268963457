using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>
/// How one ball trail looks: its name in the shop, its pieces, how many there are and how many frames apart
/// they follow the ball (together, how long the trail is), the colours from the ball backwards, the size of the
/// first and last piece relative to the ball, their opacity, and how they spin and sway.
/// </summary>
public sealed record BallTrailStyle(
    string Name,
    TrailShape Shape,
    int Pieces,
    int Spacing,
    Color[] Colors,
    float HeadScale,
    float TailScale,
    float Opacity = 1f,
    float SpinDegreesPerSecond = 0f,
    float Sway = 0f)
{
    /// <summary>The colour of piece <paramref name="index"/>, blended along the trail's colours.</summary>
    public Color ColorOf(int index)
    {
        if (Colors.Length == 1 || Pieces <= 1) return Colors[0];
        float along = index / (float)(Pieces - 1) * (Colors.Length - 1);
        int from = Math.Min((int)along, Colors.Length - 2);
        return Color.Lerp(Colors[from], Colors[from + 1], along - from);
    }

    /// <summary>The size of piece <paramref name="index"/> relative to the ball.</summary>
    public float ScaleOf(int index) => Pieces <= 1 ? HeadScale : HeadScale + (TailScale - HeadScale) * index / (Pieces - 1);

    /// <summary>The opacity of piece <paramref name="index"/>: the last pieces fade out.</summary>
    public float OpacityOf(int index) => Opacity * (1f - 0.55f * index / MathF.Max(1, Pieces));
}
