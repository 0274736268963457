using System.Numerics;

namespace Hoopline.Game.Input.Swipe;

/// <summary>
/// Judges a finished touch: at most <see cref="MaxSwipeTime"/> seconds long and at least <see cref="MinSwipeDistance"/>
/// screen widths far (both axes are measured in screen widths, so a vertical swipe on a portrait screen needs the
/// same travel as a horizontal one). The longer axis wins; equal lengths count as vertical.
/// </summary>
public static class SwipeClassifier
{
    public const float MaxSwipeTime = 0.5f;
    public const float MinSwipeDistance = 0.17f;

    /// <summary>A position in screen widths, with y pointing up (the screen's pixels count y downwards).</summary>
    public static Vector2 Normalize(Vector2 pixels, float screenWidth) => new(pixels.X / screenWidth, -pixels.Y / screenWidth);

    public static SwipeDirection Classify(Vector2 start, Vector2 end, float seconds)
    {
        if (seconds > MaxSwipeTime) return SwipeDirection.TooLong;
        var swipe = end - start;
        if (swipe.Length() < MinSwipeDistance) return SwipeDirection.TooShort;
        if (MathF.Abs(swipe.X) > MathF.Abs(swipe.Y)) return swipe.X > 0f ? SwipeDirection.Right : SwipeDirection.Left;
        return swipe.Y > 0f ? SwipeDirection.Up : SwipeDirection.Down;
    }
}
