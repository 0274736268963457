using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>Where the bot's finger finds a button: at its centre on screen, and only when a tap there reaches that button.</summary>
public static class ScreenTarget
{
    public static bool Reachable(GameWorld world, Button? button, out Vector2 point)
    {
        point = default;
        if (button == null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var rect = button.GetComponent<Widget>()?.ScreenRect(world.ScreenSize);
        if (rect == null) return false;
        point = rect.Value.Center;
        return world.UI.IsPointerOverWidget(point) && world.UI.Raycast(point)?.GetComponentInParent<Selectable>() == button;
    }
}
