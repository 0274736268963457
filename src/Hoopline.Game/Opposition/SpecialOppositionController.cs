using Hoopline.Game.Core;
using Hoopline.Game.Special;
using Hoopline.Game.Team;

namespace Hoopline.Game.Opposition;

/// <summary>
/// A defender unit of the pass special mode: the match's unit chasing that mode's ball at any time, leading its aim
/// by that mode's team and passes, tackling only the holder or the ball, and never praising a near miss.
/// </summary>
public sealed class SpecialOppositionController : OppositionController
{
    public SpecialPassModePassController? specialPassModePassController;
    public SpecialOppositionTeamController? SpecialOppositionTeam;
    public SpecialPassModePlayerController? SpecialPassModePlayerController;

    public void SetSpecialScripts(SpecialPassModePassController? passController, SpecialOppositionTeamController? oppositionTeamController, SpecialPassModePlayerController? playerController)
    {
        specialPassModePassController = passController;
        SpecialOppositionTeam = oppositionTeamController;
        SpecialPassModePlayerController = playerController;
    }

    protected override string BallTag => Tags.SPECIAL_PASS_BALL;

    protected override bool RunsOnlyInMatch => false;

    protected override float TargetOffsetDamper => SpecialOppositionTeam?.targetOffsetDamper ?? OppositionTeamController.DefaultTargetOffsetDamper;

    protected override float TeamSpeed => SpecialPassModePlayerController?.movementSpeed ?? 0f;

    protected override PlayerPassController? PassController => specialPassModePassController;

    protected override OppositionType TackleType => OppositionType.BallChaser;

    protected override bool ReactsToNearMiss => false;

    protected override TemplatePool? TeamPool => SpecialOppositionTeam?.Pool;
}
