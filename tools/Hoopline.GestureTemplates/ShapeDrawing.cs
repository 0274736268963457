using System.Numerics;

namespace Hoopline.GestureTemplates;

/// <summary>One shape as a single stroke; a closed one ends where it starts, so it may be started anywhere on it.</summary>
public sealed record ShapeDrawing(IReadOnlyList<Vector2> Points, bool Closed);
