using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.UI;
using Hoopline.Game.Minigames;
using Hoopline.Game.UI;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>
/// The path mini-game of the dunk: the finger goes down on the ball and rides it along the path (automatic version),
/// or on the moving circle so the ball is dragged after it (manual version), and lifts when the variant is graded.
/// </summary>
public sealed class PathBehaviour(GameWorld world) : IAutoplayBehaviour
{
    public bool TryBegin(AutoplayFinger finger)
    {
        if (!TryTarget(out var at)) return false;
        finger.Press(at);
        return true;
    }

    public bool Continue(AutoplayFinger finger)
    {
        if (TryTarget(out var at))
        {
            finger.MoveTo(at);
            return true;
        }
        finger.Lift();
        return false;
    }

    /// <summary>Where the finger belongs while a variant runs.</summary>
    private bool TryTarget(out Vector2 at)
    {
        at = default;
        // A mini-game left behind by an earlier game in this process is not this one's.
        var game = DunkMinigame.Instance;
        if (game == null || game.IsDestroyed || game.World != world || game.disabled) return false;
        // The tutorial stands over the game: the finger lifts for its button and comes back after.
        if (UIManager.Instance is { } ui && ui.IsOpen(PanelNames.DunkTutorial)) return false;
        var target = game.osuVersion == OsuVersion.Manual ? game.MovingCircle : game.Ball;
        if (target == null) return false;
        var rect = target.ScreenRect(world.ScreenSize);
        at = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        return true;
    }
}
