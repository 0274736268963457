using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>Where the bot taps a button: its middle, when it shows, takes taps, and a tap there reaches it and nothing over it.</summary>
public static class ReachableButton
{
    public static bool TryFind(GameWorld world, Button? button, out Vector2 point)
    {
        point = default;
        if (button == null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var rect = button.GetComponent<Widget>()?.ScreenRect(world.ScreenSize);
        if (rect == null) return false;
        point = rect.Value.Center;
        return world.UI.IsPointerOverWidget(point) && world.UI.Raycast(point)?.GetComponentInParent<Selectable>() == button;
    }
}
