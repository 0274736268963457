using System.Numerics;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;
using Hoopline.Game.Team;

namespace Hoopline.Game.Special;

/// <summary>
/// Knocks a figure of the pass special mode out: as in the match, but every knock-out shows a dismay word over the
/// figure, and going down with the ball ends the mode whatever the match says.
/// </summary>
public sealed class SpecialPlayerEliminator : PlayerEliminator
{
    protected override PlayerTeamController? Team => SpecialPassMode.Instance?.playerController;

    protected override TemplatePool? Pool => SpecialPassMode.Instance?.oppositionTeamController?.Pool;

    protected override bool LosesWithBall => true;

    protected override void LoseWithBall() => SpecialPassMode.Instance?.OnModeEnd();

    protected override void OnTouched() => World.Log.Log("Inside special oncollision");

    protected override void OnKnockedOut()
    {
        var popper = ReactionPopper.Instance;
        if (popper == null) return;
        popper.PrepareReaction(Transform.Position + new Vector3(0f, CollisionHandler.ReactionHeight, 0f), positive: false);
        popper.ActivateReaction();
    }
}
