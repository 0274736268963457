using System.Numerics;

namespace Hoopline.Game.Input.Swipe;

/// <summary>
/// The shape of a sampled drag: its overall direction, and one offset per curve, where a curve is a run of points
/// lying at least <see cref="MinCurveOffset"/> pixels off the straight line on the same side, and its offset is that
/// of its farthest point. A straight drag has no curves; an S-shaped one has two, on opposite sides.
/// </summary>
public static class SwipePath
{
    public const float MinCurveOffset = 10f;

    /// <summary>Squared pixels a pointer must move before the next point is sampled (5 pixels).</summary>
    public const float SampleDistanceSquared = 25f;

    public static Vector2 Direction(IReadOnlyList<Vector2> points) => points.Count == 0 ? Vector2.Zero : points[^1] - points[0];

    public static Vector2[] CurveOffsets(IReadOnlyList<Vector2> points)
    {
        var direction = Direction(points);
        var offsets = new List<Vector2>();
        if (direction == Vector2.Zero) return [];
        var along = Vector2.Normalize(direction);
        var normal = new Vector2(-along.Y, along.X);
        int index = -1;
        float farthest = 0f;
        int previousSide = 0;
        for (int i = 1; i < points.Count - 1; i++)
        {
            var fromStart = points[i] - points[0];
            var offset = fromStart - Vector2.Dot(fromStart, along) * along;
            float squared = offset.LengthSquared();
            if (squared < MinCurveOffset * MinCurveOffset) continue;
            int side = Vector2.Dot(normal, offset) >= 0f ? 1 : -1;
            if (side != previousSide)
            {
                index++;
                farthest = 0f;
            }
            if (squared > farthest)
            {
                farthest = squared;
                if (index < offsets.Count) offsets[index] = offset;
                else offsets.Add(offset);
            }
            previousSide = side;
        }
        return offsets.ToArray();
    }
}
