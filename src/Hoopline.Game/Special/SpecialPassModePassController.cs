using Hoopline.Engine.Scenes;
using Hoopline.Game.Team;

namespace Hoopline.Game.Special;

/// <summary>
/// The pass special mode's passer: passes exactly as in the match, on taps of its own players' layer, and every pass
/// that lands pays its coins; there is no match, progress or first-pass notification.
/// </summary>
public sealed class SpecialPassModePassController : PlayerPassController
{
    public int SpecialPlayerLayer = GameLayers.SpecialPlayerMask;
    public SpecialPassModePlayerController? SpecialPassModePlayerController;

    protected override bool PlaysMatch => false;

    protected override bool DropsPassToHolder => true;

    protected override int TapLayer => SpecialPlayerLayer;

    protected override void AnnounceFirstPass()
    {
        if (SpecialPassModePlayerController != null) SpecialPassModePlayerController.CanMove = true;
    }

    protected override void OnTapPassed(GameObject hitObject) => World.Log.Log(hitObject.Name);

    protected override void OnPassLanded() => SpecialPassMode.Instance?.OnPassComplete();
}
