using Hoopline.Game.Core;

namespace Hoopline.Game.UI;

/// <summary>The three-point button's request as the design routes it: through the event center to the level controller.</summary>
public sealed class LevelShootRequest : IThreePointShot
{
    public void RequestShot() => EventCenter.Instance?.OnShootModeStarted();
}
