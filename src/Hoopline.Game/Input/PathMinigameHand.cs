using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.UI;
using Hoopline.Game.Minigames;

namespace Hoopline.Game.Input;

/// <summary>
/// The bot's finger in the path mini-game: on the ball while it travels the path (automatic version), or on the
/// moving circle, so the ball is dragged along after it (manual version).
/// </summary>
public static class PathMinigameHand
{
    /// <summary>Where the finger should be held this frame, while a variant runs.</summary>
    public static bool TryHold(GameWorld world, out Vector2 pointer)
    {
        pointer = default;
        var game = DunkMinigame.Instance;
        if (game == null || game.disabled) return false;
        var target = game.osuVersion == OsuVersion.Manual ? game.MovingCircle : game.Ball;
        if (target == null) return false;
        pointer = Centre(target.ScreenRect(world.ScreenSize));
        return true;
    }

    private static Vector2 Centre(RectangleF rect) => new(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
}
