using Hoopline.Engine.Scenes;
using Hoopline.Game.Team;

namespace Hoopline.Game.Special;

/// <summary>
/// A figure of the pass special mode: faces, dribbles and passes its mode's ball, throws back once its passer (which
/// rides with the team) has gone past, and walks into a gap whenever no pass is in the air.
/// </summary>
public sealed class SpecialPlayerController : PlayerController
{
    public SpecialPassModePassController? passModePassController;

    /// <summary>A figure made in play (a runner of the team, an extra player of a block) works with the running mode's passer.</summary>
    protected override void Awake() => passModePassController ??= SpecialPassMode.Instance?.passController;

    protected override PlayerPassController? PassController => passModePassController;

    protected override PlayerTeamController? TeamController => passModePassController?.SpecialPassModePlayerController;

    protected override Transform? ThrowBackReference => passModePassController?.Transform;

    protected override bool WalksOnlyInMatch => false;
}
