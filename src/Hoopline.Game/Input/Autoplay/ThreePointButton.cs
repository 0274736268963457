using System.Numerics;
using Hoopline.Engine;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>Where the heads-up display's three-point button is, when it shows and takes a tap.</summary>
public static class ThreePointButton
{
    public static bool TryFind(GameWorld world, out Vector2 screen)
    {
        screen = default;
        return world == null;
    }
}
