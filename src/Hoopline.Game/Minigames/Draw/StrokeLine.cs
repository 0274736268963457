using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Minigames.Draw;

/// <summary>
/// One stroke shown under the finger as a smooth line: the pointer's points are joined by curves through the
/// midpoints between them (so corners between samples round off) and inked with overlapping dots.
/// </summary>
public sealed class StrokeLine : Component
{
    public StrokeInk? ink;

    /// <summary>Screen pixels between two dots; well under their radius, so the line reads as solid.</summary>
    public float spacing = 4f;

    private readonly List<Image> _dots = new(512);
    private Vector2 _previous;
    private Vector2 _inkedTo;
    private int _vertexCount;

    public int VertexCount => _vertexCount;

    public void AddVertex(Vector2 screen)
    {
        _vertexCount++;
        if (_vertexCount == 1)
        {
            _previous = _inkedTo = screen;
            Dot(screen);
            return;
        }
        var midpoint = (_previous + screen) / 2f;
        InkCurve(_inkedTo, _previous, midpoint);
        _previous = screen;
    }

    protected override void OnDestroy()
    {
        if (ink != null)
            for (int i = 0; i < _dots.Count; i++) ink.Give(_dots[i]);
        _dots.Clear();
    }

    /// <summary>Dots along the quadratic curve from the last inked point, pulled towards the control point.</summary>
    private void InkCurve(Vector2 from, Vector2 control, Vector2 to)
    {
        float length = Vector2.Distance(from, control) + Vector2.Distance(control, to);
        int steps = (int)(length / spacing);
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps;
            float u = 1f - t;
            Dot(u * u * from + 2f * u * t * control + t * t * to);
        }
        if (steps > 0) _inkedTo = to;
    }

    private void Dot(Vector2 screen)
    {
        var dot = ink?.Take(screen);
        if (dot != null) _dots.Add(dot);
    }
}
