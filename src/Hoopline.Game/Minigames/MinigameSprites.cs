using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Minigames;

/// <summary>
/// The mini-game's pictures, painted in code from distance fields so their edges are smooth at the size they
/// are drawn: the path ball, and the rings of the moving and start circles (white,
/// so code can tint them). Each is painted the first time it is drawn.
/// </summary>
public static class MinigameSprites
{
    private static readonly Color Leather = new(0.95f, 0.47f, 0.13f);
    private static readonly Color Seam = new(0.1f, 0.06f, 0.05f);
    private static readonly Color Outline = new(0.08f, 0.1f, 0.2f);

    public static Texture Ball(int size) => Sprite("OsuBall", size, (x, y) =>
    {
        float r = Length(x, y);
        if (r > 1f + Pixel(size)) return Color.Clear;
        float z = MathF.Sqrt(MathF.Max(0f, 1f - r * r));
        // Turned a little so the seams cross the face instead of lying on its edges.
        var point = Vector3.Transform(new Vector3(x, -y, z), Quaternion.CreateFromYawPitchRoll(0.6f, 0.5f, 0.3f));
        float light = 0.55f + 0.45f * MathF.Max(0f, Vector3.Dot(new Vector3(x, -y, z), Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.8f))));
        var colour = BasketballTexture.OnSeam(point) ? Seam : Leather * light;
        float rim = Edge(r - (1f - 0.09f), size);
        return Color.Lerp(colour, Outline, rim).WithAlpha(Edge(1f - r, size));
    });

    /// <summary>A white ring of the given share of its radius, with a faint glow inside.</summary>
    public static Texture Ring(int size, float thickness) => Sprite("OsuRing", size, (x, y) => RingAt(Length(x, y), size, thickness, 0.18f));

    /// <summary>The ring broken into dashes, for the circle the player drags the ball into.</summary>
    public static Texture DashedRing(int size, float thickness, int dashes) => Sprite("OsuDashedRing", size, (x, y) =>
    {
        float angle = MathF.Atan2(y, x) / (2f * MathF.PI) * dashes;
        float gap = MathF.Abs(angle - MathF.Round(angle)) * 2f;
        var ring = RingAt(Length(x, y), size, thickness, 0.1f);
        return ring.WithAlpha(ring.A * MathUtil.Clamp01((gap - 0.3f) * 8f));
    });

    private static Color RingAt(float r, int size, float thickness, float glow)
    {
        float band = Edge(thickness * 0.5f - MathF.Abs(r - (0.96f - thickness * 0.5f)), size);
        float inner = r < 0.96f - thickness ? glow * (r / (0.96f - thickness)) : 0f;
        return Color.White.WithAlpha(MathF.Max(band, inner));
    }

    /// <summary>A square picture painted pixel by pixel from a shape given in -1..1 across it, y down.</summary>
    private static Texture Sprite(string name, int size, Func<float, float, Color> shape) => new(name, size, size, texture =>
    {
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
                texture.SetPixel(px, py, shape((px + 0.5f) / size * 2f - 1f, (py + 0.5f) / size * 2f - 1f));
    })
    { Repeat = false };

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>One pixel of the picture in the -1..1 units of its shapes.</summary>
    private static float Pixel(int size) => 2f / size;

    /// <summary>Coverage of a pixel by a shape whose signed distance (positive inside) is given in shape units.</summary>
    private static float Edge(float inside, int size) => MathUtil.Clamp01(inside / Pixel(size) + 0.5f);
}
