using System.Numerics;
using Hoopline.Engine;
using Hoopline.Game.UI;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>Where the heads-up display's three-point button is (whichever of its versions shows), when it takes a tap.</summary>
public static class ThreePointButton
{
    public static bool TryFind(GameWorld world, out Vector2 point)
    {
        point = default;
        var ui = UIManager.Instance;
        return ui != null && (ReachableButton.TryFind(world, ui.threePButton, out point)
            || ReachableButton.TryFind(world, ui.threePButton2, out point)
            || ReachableButton.TryFind(world, ui.threePButton3, out point));
    }
}
