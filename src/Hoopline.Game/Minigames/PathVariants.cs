using System.Numerics;
using Hoopline.Engine.Splines;

namespace Hoopline.Game.Minigames;

/// <summary>
/// The fourteen path shapes of the dunk mini-game, in reference pixels of the portrait screen around the middle of the
/// variant (y up). Each rough shape is scaled to its length and centred: short paths about 720 pixels, medium about
/// 1320, long about 2000, never wider or taller than <see cref="HalfExtent"/> allows. The ball's run over a path takes
/// <see cref="PathVariant.FollowSeconds"/>, a little longer than the time to be held, so a full grade needs a nearly full hold.
/// </summary>
public static class PathVariants
{
    /// <summary>How far from the middle a path may reach, so the ball stays on a portrait screen.</summary>
    public static readonly Vector2 HalfExtent = new(450f, 500f);

    private static readonly PathVariant[] All =
    [
        Variant(Minigame.OsuShort_1, Length.Short, 700f, 1.25f, [new(-160f, -40f), new(-80f, 40f), new(0f, 70f), new(80f, 40f), new(160f, -40f)]),
        Variant(Minigame.OsuMedium_1, Length.Medium, 1320f, 2.4f, Wave(3f, 200f, 90f)),
        Variant(Minigame.OsuLong_1, Length.Long, 2000f, 3.5f, FigureEight()),
        Variant(Minigame.OsuShort_2, Length.Short, 740f, 1.3f, [new(-150f, -110f), new(-90f, -20f), new(0f, 10f), new(90f, 40f), new(150f, 120f)]),
        Variant(Minigame.OsuMedium_2, Length.Medium, 1240f, 2.5f, Arc(190f, 90f, -90f)),
        Variant(Minigame.OsuLong_2, Length.Long, 2080f, 3.6f, Spiral(30f, 200f, 2f)),
        Variant(Minigame.OsuShort_3, Length.Short, 680f, 1.2f, [new(60f, 150f), new(40f, 40f), new(0f, -40f), new(-70f, -90f), new(-150f, -80f)]),
        Variant(Minigame.OsuMedium_3, Length.Medium, 1400f, 2.35f, [new(-110f, 80f), new(110f, 80f), new(-110f, -80f), new(110f, -80f)]),
        Variant(Minigame.OsuLong_3, Length.Long, 2120f, 3.45f, [new(-170f, -170f), new(150f, -170f), new(170f, -85f), new(150f, 0f), new(-150f, 0f), new(-170f, 85f), new(-150f, 170f), new(170f, 170f)]),
        Variant(Minigame.OsuMedium_4, Length.Medium, 1360f, 2.45f, [new(-200f, -60f), new(-60f, -40f), new(20f, 60f), new(-40f, 130f), new(-100f, 60f), new(-20f, -30f), new(120f, -50f), new(200f, 20f)]),
        Variant(Minigame.OsuMedium_5, Length.Medium, 1280f, 2.4f, Spiral(200f, 60f, 1.25f)),
        Variant(Minigame.OsuMedium_6, Length.Medium, 1200f, 2.3f, [new(-180f, 60f), new(-100f, -90f), new(20f, -40f), new(110f, 80f), new(190f, 170f)]),
        Variant(Minigame.OsuLong_4, Length.Long, 1960f, 3.55f, Star(190f)),
        Variant(Minigame.OsuMedium_7, Length.Medium, 1320f, 2.5f, [new(110f, 190f), new(-40f, 170f), new(-110f, 90f), new(0f, 0f), new(110f, -90f), new(40f, -170f), new(-110f, -190f)]),
    ];

    public static PathVariant Of(Minigame minigame) => All[(int)minigame];

    private static PathVariant Variant(Minigame minigame, Length length, float targetLength, float followSeconds, Vector2[] shape) =>
        new(minigame, length, Fit(shape, targetLength), followSeconds);

    /// <summary>The shape scaled about its middle to the wanted length, or smaller where it would leave the allowed area.</summary>
    private static Spline Fit(Vector2[] shape, float targetLength)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in shape)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        var middle = (min + max) * 0.5f;
        var half = Vector2.Max((max - min) * 0.5f, Vector2.One);
        float rawLength = Build(shape, middle, 1f).Length;
        float scale = MathF.Min(targetLength / rawLength, MathF.Min(HalfExtent.X / half.X, HalfExtent.Y / half.Y) * 0.92f);
        return Build(shape, middle, scale);
    }

    private static Spline Build(Vector2[] shape, Vector2 middle, float scale)
    {
        var points = new Vector3[shape.Length];
        for (int i = 0; i < shape.Length; i++)
        {
            var p = (shape[i] - middle) * scale;
            points[i] = new Vector3(p.X, p.Y, 0f);
        }
        return new Spline(points);
    }

    private static Vector2[] Wave(float halfWaves, float halfWidth, float height)
    {
        int count = (int)(halfWaves * 2f) + 1;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++) points[i] = new Vector2(-halfWidth + 2f * halfWidth * i / (count - 1), i % 2 == 0 ? 0f : (i % 4 == 1 ? height : -height));
        return points;
    }

    private static Vector2[] Arc(float radius, float fromDegrees, float toDegrees)
    {
        var points = new Vector2[7];
        for (int i = 0; i < points.Length; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / (points.Length - 1)) * MathF.PI / 180f;
            points[i] = new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        return points;
    }

    private static Vector2[] Spiral(float fromRadius, float toRadius, float turns)
    {
        int count = (int)(turns * 12f) + 1;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float share = i / (float)(count - 1), a = 2f * MathF.PI * turns * share;
            float r = fromRadius + (toRadius - fromRadius) * share;
            points[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>Most of an eight lying on its side, starting and ending near the crossing.</summary>
    private static Vector2[] FigureEight()
    {
        var points = new Vector2[17];
        for (int i = 0; i < points.Length; i++)
        {
            float a = 2f * MathF.PI * 0.94f * i / (points.Length - 1);
            points[i] = new Vector2(190f * MathF.Sin(a), 120f * MathF.Sin(2f * a));
        }
        return points;
    }

    /// <summary>A five-pointed star drawn in one stroke, corner to every second corner, short of closing.</summary>
    private static Vector2[] Star(float radius)
    {
        var points = new Vector2[5];
        for (int i = 0; i < points.Length; i++)
        {
            float a = MathF.PI / 2f + 2f * MathF.PI * (2 * i % 5) / 5f;
            points[i] = new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        return points;
    }
}

/// <summary>One path variant: which it is, its length class, its path and how long the ball takes over it.</summary>
public sealed record PathVariant(Minigame Minigame, Length Length, Spline Path, float FollowSeconds)
{
    /// <summary>The ball's speed over the path, in reference pixels per second.</summary>
    public float FollowSpeed => PathFollower.SpeedFor(Path, FollowSeconds);

    /// <summary>About one sample every four reference pixels (two on the window): enough to drag the ball smoothly along it.</summary>
    public int Iterations => Math.Max(50, (int)(Path.Length / 4f));
}
