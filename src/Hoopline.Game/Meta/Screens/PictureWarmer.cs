using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Meta.Screens;

/// <summary>
/// Paints the meta screens' pictures ahead of their first showing, one a frame (a few milliseconds each) from shortly
/// after the start, while the player looks at the menu, so opening the shop or the achievements never waits for
/// dozens of pictures at once.
/// Once every picture is painted, or when nothing draws the game, it switches itself off.
/// </summary>
public sealed class PictureWarmer : Component
{
    public List<Texture> pending = new();

    /// <summary>Frames to wait after the start before painting, so the first frames of the game stay light.</summary>
    public int delayFrames = 30;

    protected override void Update()
    {
        if (delayFrames-- > 0) return;
        if (pending.Count == 0 || !World.IsDrawn)
        {
            Enabled = false;
            return;
        }
        _ = pending[^1].Pixels;
        pending.RemoveAt(pending.Count - 1);
    }
}
