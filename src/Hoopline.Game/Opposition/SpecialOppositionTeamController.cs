using Hoopline.Engine.Scenes;
using Hoopline.Game.Special;

namespace Hoopline.Game.Opposition;

/// <summary>
/// The defending team of the pass special mode: the match's team outside the match, which hands every unit it creates
/// that mode's passer and team and the team whose aim it follows.
/// </summary>
public sealed class SpecialOppositionTeamController : OppositionTeamController
{
    public SpecialPassModePassController? passModePassController;
    public SpecialPassModePlayerController? playerController;
    public SpecialOppositionTeamController? oppositionTeamController;

    protected override bool PlaysMatch => false;

    protected override void OnUnitCreated(GameObject unit) =>
        unit.GetComponent<SpecialOppositionController>()?.SetSpecialScripts(passModePassController, oppositionTeamController, playerController);
}
