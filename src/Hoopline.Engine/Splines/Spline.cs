using System.Numerics;

namespace Hoopline.Engine.Splines;

/// <summary>
/// A smooth curve through a list of points (centripetal Catmull-Rom, so tight corners neither loop nor
/// overshoot), measured once along its length. Positions are asked for by the share of the length
/// travelled (0 at the first point, 1 at the last), so equal steps of that share are equal distances.
/// Immutable: any number of paths and followers may share one.
/// </summary>
public sealed class Spline
{
    /// <summary>Measuring steps per segment between two points when none is given.</summary>
    public const int DefaultSampleRate = 256;

    private const float MinimumKnotSpan = 1e-4f;
    private readonly Vector3[] _points;
    private readonly float[] _tableParameter;
    private readonly float[] _tableDistance;

    /// <param name="points">At least one point; consecutive duplicates are harmless.</param>
    /// <param name="sampleRate">Measuring steps per segment; more gives a truer constant speed.</param>
    public Spline(IReadOnlyList<Vector3> points, int sampleRate = DefaultSampleRate)
    {
        if (points.Count == 0) throw new ArgumentException("A spline needs at least one point.", nameof(points));
        _points = new Vector3[points.Count];
        for (int i = 0; i < _points.Length; i++) _points[i] = points[i];
        SampleRate = Math.Max(1, sampleRate);
        int steps = SegmentCount * SampleRate;
        _tableParameter = new float[steps + 1];
        _tableDistance = new float[steps + 1];
        Measure();
    }

    public int PointCount => _points.Length;
    public int SegmentCount => Math.Max(1, _points.Length - 1);
    public int SampleRate { get; }

    /// <summary>The length along the curve, in the points' units.</summary>
    public float Length => _tableDistance[^1];

    public Vector3 GetPoint(int index) => _points[index];

    /// <summary>The point at a share of the length, clamped to 0..1.</summary>
    public Vector3 Evaluate(double percent) => EvaluateParameter(ParameterAt(percent));

    /// <summary>The unit direction of travel at a share of the length (zero on a curve of no length).</summary>
    public Vector3 EvaluateDirection(double percent)
    {
        float u = ParameterAt(percent);
        const float h = 1e-3f;
        var d = EvaluateParameter(MathF.Min(u + h, SegmentCount)) - EvaluateParameter(MathF.Max(u - h, 0f));
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    /// <summary>The share of the length reached after moving <paramref name="distance"/> from <paramref name="percent"/> (negative goes back), clamped.</summary>
    public double Travel(double percent, float distance) =>
        Length <= 0f ? 1.0 : Math.Clamp(percent + distance / (double)Length, 0.0, 1.0);

    /// <summary>Fills <paramref name="into"/> with points evenly spread over the whole length, the first at 0 and the last at 1.</summary>
    public void Sample(Span<Vector3> into)
    {
        int last = into.Length - 1;
        for (int i = 0; i < into.Length; i++) into[i] = Evaluate(last > 0 ? i / (double)last : 0.0);
    }

    /// <summary>The curve parameter (segment index plus the fraction within it) at a share of the length, from the measuring table.</summary>
    private float ParameterAt(double percent)
    {
        float target = (float)(Math.Clamp(percent, 0.0, 1.0) * Length);
        int low = 0, high = _tableDistance.Length - 1;
        while (high - low > 1)
        {
            int mid = (low + high) >> 1;
            if (_tableDistance[mid] <= target) low = mid;
            else high = mid;
        }
        float span = _tableDistance[high] - _tableDistance[low];
        float t = span > 0f ? (target - _tableDistance[low]) / span : 0f;
        return _tableParameter[low] + (_tableParameter[high] - _tableParameter[low]) * Math.Clamp(t, 0f, 1f);
    }

    private void Measure()
    {
        var previous = EvaluateParameter(0f);
        for (int i = 1; i < _tableParameter.Length; i++)
        {
            float u = i / (float)SampleRate;
            var point = EvaluateParameter(u);
            _tableParameter[i] = u;
            _tableDistance[i] = _tableDistance[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    /// <summary>The curve at parameter u in 0..SegmentCount; the ends are continued by reflection so the curve starts and ends on its points.</summary>
    private Vector3 EvaluateParameter(float u)
    {
        if (_points.Length == 1) return _points[0];
        int segment = Math.Min((int)u, SegmentCount - 1);
        float s = Math.Clamp(u - segment, 0f, 1f);
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        var p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : 2f * p2 - p1;
        return Centripetal(p0, p1, p2, p3, s);
    }

    /// <summary>The Barry-Goldman pyramid with knots spaced by the square root of the chord lengths.</summary>
    private static Vector3 Centripetal(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float s)
    {
        float t0 = 0f;
        float t1 = t0 + KnotSpan(p0, p1);
        float t2 = t1 + KnotSpan(p1, p2);
        float t3 = t2 + KnotSpan(p2, p3);
        float t = t1 + (t2 - t1) * s;
        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    private static float KnotSpan(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), MinimumKnotSpan);

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) => a + (b - a) * ((t - ta) / (tb - ta));
}
