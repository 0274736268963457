using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;

namespace Hoopline.Game.UI;

/// <summary>The rate-us hook: this build has no store page to send the player to, so it only says so in the log.</summary>
public sealed class RateUs : PersistentSingleton<RateUs>
{
    public GameObject? RateUsPanel;

    public void RateNow() => World.Log.Warning("RateUs_IOS");
}
