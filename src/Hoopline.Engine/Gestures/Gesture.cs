using System.Collections.ObjectModel;

namespace Hoopline.Engine.Gestures;

/// <summary>
/// A named point cloud, normalised on construction: resampled to 32 points evenly spaced
/// along its strokes, scaled so that its larger side is 1, and moved so that its centroid is the origin.
/// Used for drawn candidates and stored templates alike.
/// </summary>
public sealed class Gesture
{
    /// <summary>How many points every normalised cloud has.</summary>
    internal const int PointCount = 32;

    private readonly GesturePoint[] _points;

    /// <summary>
    /// Normalises a copy of the points. Points that are not finite numbers are left out; an empty cloud, or one
    /// with no length (a single tap), becomes 32 points at the origin.
    /// </summary>
    public Gesture(IReadOnlyList<GesturePoint> points, string name)
    {
        ArgumentNullException.ThrowIfNull(points);
        Name = name ?? "";
        _points = PointCloudNormalizer.Normalize(points);
        X = new float[PointCount];
        Y = new float[PointCount];
        for (int i = 0; i < PointCount; i++)
        {
            X[i] = _points[i].X;
            Y[i] = _points[i].Y;
        }
        Points = new ReadOnlyCollection<GesturePoint>(_points);
    }

    public string Name { get; }

    /// <summary>The normalised points, 32 of them, in drawing order.</summary>
    public IReadOnlyList<GesturePoint> Points { get; }

    /// <summary>The coordinates again as plain arrays, which the recognizer's vector loops read.</summary>
    internal float[] X { get; }
    internal float[] Y { get; }
}
