using System.Numerics;
using Hoopline.Engine.Rendering;
using static Hoopline.Game.Presentation.StadiumBuilding.CourtLayout;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>
/// Paints the court floor: staggered maple planks, the painted keys and centre circle, and the lines
/// (sidelines, baselines, halfway line, centre circle, three-point arcs, keys and free-throw circles),
/// anti-aliased by their distance to each pixel. The texture's top row is the near baseline's side.
/// </summary>
public static class CourtTexturePainter
{
    public const int PixelsPerUnit = 24;
    public const float FloorHalfWidth = HalfWidth + FloorMargin;
    public const float FloorStartZ = NearBaselineZ - FloorMargin;
    public const float FloorEndZ = FarBaselineZ + FloorMargin;

    private const float PlankWidth = 0.3f;
    private const float PlankLength = 3.6f;

    /// <summary>The court's picture, painted when it is first drawn or read: a headless game never pays for it.</summary>
    public static Texture Paint(StadiumStyle style)
    {
        int width = (int)MathF.Round(2f * FloorHalfWidth * PixelsPerUnit);
        int height = (int)MathF.Round((FloorEndZ - FloorStartZ) * PixelsPerUnit);
        return new Texture("Court_" + style.Stadium, width, height, texture => PaintPixels(texture, style));
    }

    private static void PaintPixels(Texture texture, StadiumStyle style)
    {
        // Every pixel is a pure function of its place, so rows paint in parallel and the picture is the same every time.
        Parallel.For(0, texture.Height, py =>
        {
            float z = FloorStartZ + (py + 0.5f) / PixelsPerUnit;
            for (int px = 0; px < texture.Width; px++)
            {
                float x = -FloorHalfWidth + (px + 0.5f) / PixelsPerUnit;
                texture.SetPixel(px, py, ColourAt(style, x, z));
            }
        });
    }

    /// <summary>The floor's colour at a court point.</summary>
    public static Color ColourAt(StadiumStyle style, float x, float z)
    {
        var colour = Ground(style, x, z);
        float coverage = Coverage(LineDistance(x, z));
        return coverage > 0f ? Color.Lerp(colour, style.Lines, coverage) : colour;
    }

    private static Color Ground(StadiumStyle style, float x, float z)
    {
        if (MathF.Abs(x) > HalfWidth || z < NearBaselineZ || z > FarBaselineZ) return style.Paint * 0.8f;
        var (ex, u) = EndLocal(x, z);
        if (MathF.Abs(ex) < KeyHalfWidth && u < FreeThrowFromBaseline) return Color.Lerp(Wood(style, x, z), style.Paint, 0.88f);
        if (Vector2.Distance(new Vector2(x, z), new Vector2(0f, MidCourtZ)) < CentreCircleRadius)
            return Color.Lerp(Wood(style, x, z), style.Paint, 0.88f);
        var wood = Wood(style, x, z);
        return InsideThreePoint(ex, u) ? wood * 0.93f : wood;
    }

    /// <summary>Planks along the court, each cut into staggered boards with their own shade and a faint grain.</summary>
    private static Color Wood(StadiumStyle style, float x, float z)
    {
        float across = (x + FloorHalfWidth) / PlankWidth;
        int plank = (int)MathF.Floor(across);
        float along = (z - FloorStartZ) / PlankLength + Hash(plank, 0, style.Seed);
        int board = (int)MathF.Floor(along);
        float shade = 1f + 0.08f * (Hash(plank, board, style.Seed) * 2f - 1f);
        shade += 0.025f * MathF.Sin(z * 7.3f + plank * 1.9f + MathF.Sin(z * 1.7f + plank) * 2f);
        float seamPixels = MathF.Min(across - plank, plank + 1 - across) * PlankWidth * PixelsPerUnit;
        float jointPixels = MathF.Min(along - board, board + 1 - along) * PlankLength * PixelsPerUnit;
        if (seamPixels < 0.6f) shade *= 0.84f;
        else if (jointPixels < 0.6f) shade *= 0.88f;
        return style.Wood * shade;
    }

    /// <summary>A point as seen from the nearer baseline: across the court, and its distance in from that baseline.</summary>
    private static (float X, float U) EndLocal(float x, float z) =>
        z > MidCourtZ ? (x, FarBaselineZ - z) : (x, z - NearBaselineZ);

    private static bool InsideThreePoint(float x, float u)
    {
        float cornerU = CornerU();
        if (u < cornerU) return MathF.Abs(x) < ThreePointCornerX;
        return Vector2.Distance(new Vector2(x, u), new Vector2(0f, RimFromBaseline)) < ThreePointRadius;
    }

    /// <summary>Where the straight corner lines of the three-point line meet its arc.</summary>
    private static float CornerU() =>
        RimFromBaseline + MathF.Sqrt(ThreePointRadius * ThreePointRadius - ThreePointCornerX * ThreePointCornerX);

    private static float LineDistance(float x, float z)
    {
        var p = new Vector2(x, z);
        float d = Segment(p, new(-HalfWidth, NearBaselineZ), new(-HalfWidth, FarBaselineZ));
        d = MathF.Min(d, Segment(p, new(HalfWidth, NearBaselineZ), new(HalfWidth, FarBaselineZ)));
        d = MathF.Min(d, Segment(p, new(-HalfWidth, NearBaselineZ), new(HalfWidth, NearBaselineZ)));
        d = MathF.Min(d, Segment(p, new(-HalfWidth, FarBaselineZ), new(HalfWidth, FarBaselineZ)));
        d = MathF.Min(d, Segment(p, new(-HalfWidth, MidCourtZ), new(HalfWidth, MidCourtZ)));
        d = MathF.Min(d, MathF.Abs(Vector2.Distance(p, new Vector2(0f, MidCourtZ)) - CentreCircleRadius));
        var (ex, u) = EndLocal(x, z);
        return MathF.Min(d, EndLineDistance(new Vector2(ex, u)));
    }

    /// <summary>The lines of one end, in its own frame: the three-point line, the key and the free-throw circle.</summary>
    private static float EndLineDistance(Vector2 p)
    {
        float cornerU = CornerU();
        float d = p.Y < cornerU
            ? MathF.Min(Segment(p, new(-ThreePointCornerX, 0f), new(-ThreePointCornerX, cornerU)),
                        Segment(p, new(ThreePointCornerX, 0f), new(ThreePointCornerX, cornerU)))
            : MathF.Abs(Vector2.Distance(p, new Vector2(0f, RimFromBaseline)) - ThreePointRadius);
        d = MathF.Min(d, Segment(p, new(-KeyHalfWidth, 0f), new(-KeyHalfWidth, FreeThrowFromBaseline)));
        d = MathF.Min(d, Segment(p, new(KeyHalfWidth, 0f), new(KeyHalfWidth, FreeThrowFromBaseline)));
        d = MathF.Min(d, Segment(p, new(-KeyHalfWidth, FreeThrowFromBaseline), new(KeyHalfWidth, FreeThrowFromBaseline)));
        if (p.Y >= FreeThrowFromBaseline)
            d = MathF.Min(d, MathF.Abs(Vector2.Distance(p, new Vector2(0f, FreeThrowFromBaseline)) - FreeThrowCircleRadius));
        return d;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Coverage(float distance) =>
        Math.Clamp((LineWidth * 0.5f - distance) * PixelsPerUnit + 0.5f, 0f, 1f);

    /// <summary>A repeatable value in [0, 1) for a board of the floor.</summary>
    private static float Hash(int a, int b, int seed)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(seed * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
