using System.Numerics;

namespace Hoopline.Game.UI.Art;

/// <summary>
/// A shape as its signed distance: picture coordinates run from -1 to 1 across the picture (x right, y down),
/// and the value is the distance to the outline in the same units, negative inside.
/// </summary>
public delegate float Shape(Vector2 point);
