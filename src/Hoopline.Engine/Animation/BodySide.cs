namespace Hoopline.Engine.Animation;

/// <summary>The figure's own left or right; it faces +z, so its right is +x.</summary>
public enum BodySide
{
    Left,
    Right,
}
