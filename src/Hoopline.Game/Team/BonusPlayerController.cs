using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Team;

/// <summary>
/// The player figure of the bonus stage: a figure of the match that faces, dribbles, passes and throws back with the
/// pass controller and team it is given rather than the match's, and walks into a gap whether a match runs or not.
/// </summary>
public sealed class BonusPlayerController : PlayerController
{
    public PlayerPassController? passController;
    public PlayerTeamController? teamController;

    protected override PlayerPassController? PassController => passController;

    protected override PlayerTeamController? TeamController => teamController;

    protected override Transform? ThrowBackReference => teamController?.Transform;

    protected override bool WalksOnlyInMatch => false;
}
