using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.UI;

namespace Hoopline.Engine.Splines;

/// <summary>
/// An overlay line drawn along a path that lies on a widget: a band of <see cref="Width"/> reference pixels with
/// rounded ends, over an outline <see cref="OutlineWidth"/> wider on each side so it reads over any background. It
/// never takes the pointer; its own rectangle only places it among the widgets, and it fades with their alpha.
/// </summary>
public sealed class PathLine : Widget
{
    /// <summary>Pixels between the points the line is drawn through.</summary>
    public const float PixelsPerPoint = 6f;
    private const int MaxPoints = 1024;

    public SplinePath? Path;
    public float Width = 24f;
    public Color Color = Color.White;
    public float OutlineWidth = 4f;
    public Color OutlineColor = Color.Clear;

    private Vector2[] _points = [];
    private Spline? _sampled;

    public PathLine() => RaycastTarget = false;

    /// <summary>
    /// The line's points on the screen, from the start of the path to its end, rewritten on every call into a
    /// buffer kept between calls; empty without a path.
    /// </summary>
    public ReadOnlySpan<Vector2> ScreenPoints(Vector2 screenSize)
    {
        var spline = Path?.Spline;
        if (spline == null) return ReadOnlySpan<Vector2>.Empty;
        if (spline != _sampled)
        {
            _sampled = spline;
            _points = new Vector2[Math.Clamp((int)(spline.Length / PixelsPerPoint) + 2, 2, MaxPoints)];
        }
        var mapping = Path!.ScreenMapping(screenSize);
        int last = _points.Length - 1;
        for (int i = 0; i < _points.Length; i++) _points[i] = mapping.Map(spline.Evaluate(i / (double)last));
        return _points;
    }
}
