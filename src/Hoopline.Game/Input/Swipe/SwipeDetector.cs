using System.Numerics;

namespace Hoopline.Game.Input.Swipe;

/// <summary>
/// Whether a press under way is a sideways swipe: the finger has travelled at least <see cref="MinTravel"/> of the
/// screen's width across, and more than twice as far across as up or down.
/// </summary>
public static class SwipeDetector
{
    public const float MinTravel = 0.06f;

    /// <summary>+1 for a swipe to the right in progress, -1 to the left, 0 for none.</summary>
    public static int Sideways(Vector2 pressedAt, Vector2 now, float screenWidth)
    {
        var travel = now - pressedAt;
        if (MathF.Abs(travel.X) < MinTravel * screenWidth || MathF.Abs(travel.X) <= 2f * MathF.Abs(travel.Y)) return 0;
        return travel.X > 0f ? 1 : -1;
    }
}
