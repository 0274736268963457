using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.UI;
using Hoopline.Game.UI;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>
/// Goes through the menus and panels as a player does: taps the start button on the main menu, the continue
/// button of a result once it shows, and the dunk tutorial's button, each where it shows on screen and only when
/// a tap there reaches that button.
/// </summary>
public sealed class ButtonBehaviour(GameWorld world) : IAutoplayBehaviour
{
    public bool TryBegin(AutoplayFinger finger)
    {
        var ui = UIManager.Instance;
        if (ui == null) return false;
        foreach (var button in ui.ButtonsToPlayThrough())
        {
            if (!Reachable(button, out var point)) continue;
            finger.Tap(point);
            return true;
        }
        return false;
    }

    private bool Reachable(Button? button, out Vector2 point)
    {
        point = default;
        if (button == null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var rect = button.GetComponent<Widget>()?.ScreenRect(world.ScreenSize);
        if (rect == null) return false;
        point = rect.Value.Center;
        return world.UI.IsPointerOverWidget(point) && world.UI.Raycast(point)?.GetComponentInParent<Selectable>() == button;
    }
}
