using System.Numerics;

namespace Hoopline.Engine.Splines;

/// <summary>How a path's points (x right, y up) land on the screen (x right, y down): from an origin, at a scale.</summary>
public readonly record struct PathScreenMapping(Vector2 Origin, Vector2 Scale)
{
    public Vector2 Map(Vector3 point) => new(Origin.X + point.X * Scale.X, Origin.Y - point.Y * Scale.Y);
}
