using Hoopline.Engine;
using Hoopline.Engine.UI;
using Hoopline.Game.Special;
using Hoopline.Game.UI;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>
/// Goes through the menus and panels as a player does: taps the start button on the main menu, the continue
/// button of a result once it shows (a special mode's too), and the dunk tutorial's button, each where it shows on
/// screen and only when a tap there reaches that button.
/// </summary>
public sealed class ButtonBehaviour(GameWorld world) : IAutoplayBehaviour
{
    private readonly List<Button?> _buttons = new();

    public bool TryBegin(AutoplayFinger finger)
    {
        var ui = UIManager.Instance;
        if (ui == null) return false;
        ui.ButtonsToPlayThrough(_buttons);
        foreach (var button in _buttons)
        {
            if (!ReachableButton.TryFind(world, button, out var point)) continue;
            finger.Tap(point);
            return true;
        }
        if (!ReachableButton.TryFind(world, SpecialModeUIManager.Instance?.gameEndContinueButton, out var next)) return false;
        finger.Tap(next);
        return true;
    }
}
