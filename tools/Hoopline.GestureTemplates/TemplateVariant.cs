using System.Numerics;

namespace Hoopline.GestureTemplates;

/// <summary>
/// One way of drawing a shape: from another point or the other way round, with other proportions, or with a
/// looser, slightly tilted hand. Applied to the shape's usual stroke.
/// </summary>
public sealed record TemplateVariant(string About, bool Reversed, float RestartAt, Vector2 Stretch, float TiltDegrees, float Wobble)
{
    public static readonly TemplateVariant[] All =
    [
        new("as usually drawn", Reversed: false, RestartAt: 0f, Stretch: Vector2.One, TiltDegrees: 0f, Wobble: 0f),
        new("the other way round, from another point", Reversed: true, RestartAt: 0.37f, Stretch: Vector2.One, TiltDegrees: 0f, Wobble: 0f),
        new("wider", Reversed: false, RestartAt: 0f, Stretch: new Vector2(1.25f, 1f), TiltDegrees: 0f, Wobble: 0f),
        new("taller", Reversed: false, RestartAt: 0.7f, Stretch: new Vector2(1f, 1.25f), TiltDegrees: 0f, Wobble: 0f),
        new("a looser hand, a little tilted", Reversed: false, RestartAt: 0f, Stretch: Vector2.One, TiltDegrees: -5f, Wobble: 2.5f),
        new("quickly, tilted the other way", Reversed: false, RestartAt: 0.5f, Stretch: new Vector2(1.1f, 0.95f), TiltDegrees: 5f, Wobble: 1.5f),
    ];

    /// <summary>The shape's stroke drawn this way, in the same box; a closed stroke restarts at <see cref="RestartAt"/> of its length.</summary>
    public IReadOnlyList<Vector2> Apply(ShapeDrawing drawing, int seed)
    {
        var points = drawing.Closed ? Restarted(drawing.Points, RestartAt) : drawing.Points.ToList();
        if (Reversed) points.Reverse();
        var drift = new HandDrift(Wobble, seed);
        var centre = new Vector2(50f, 50f);
        var turn = Matrix3x2.CreateRotation(TiltDegrees * MathF.PI / 180f, centre);
        var result = new List<Vector2>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            var p = centre + (points[i] - centre) * Stretch + drift.At((float)i / (points.Count - 1));
            result.Add(Vector2.Transform(p, turn));
        }
        return result;
    }

    /// <summary>The loop from the given fraction of its points on, round to that point again.</summary>
    private static List<Vector2> Restarted(IReadOnlyList<Vector2> loop, float at)
    {
        int count = loop.Count - 1;
        int first = (int)(at * count);
        var points = new List<Vector2>(loop.Count);
        for (int i = 0; i <= count; i++) points.Add(loop[(first + i) % count]);
        return points;
    }

    /// <summary>A slow, smooth drift of the hand along the stroke.</summary>
    private readonly struct HandDrift
    {
        private readonly float _amount, _phaseX, _phaseY;

        public HandDrift(float amount, int seed)
        {
            var random = new Random(seed);
            _amount = amount;
            _phaseX = (float)random.NextDouble() * MathF.Tau;
            _phaseY = (float)random.NextDouble() * MathF.Tau;
        }

        public Vector2 At(float along) => _amount * new Vector2(
            MathF.Sin(along * 2.3f * MathF.Tau + _phaseX) + 0.4f * MathF.Sin(along * 5.1f * MathF.Tau + _phaseY),
            MathF.Cos(along * 1.7f * MathF.Tau + _phaseY) + 0.4f * MathF.Cos(along * 4.3f * MathF.Tau + _phaseX));
    }
}
