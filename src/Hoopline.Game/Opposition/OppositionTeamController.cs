using Hoopline.Engine.Scenes;
using Hoopline.Game.Level;

namespace Hoopline.Game.Opposition;

/// <summary>Everything on the court that is not the player's team: the defender units and the extra players.</summary>
public sealed class OppositionTeamController : Component
{
    public static OppositionTeamController? Instance { get; private set; }

    public GameObject? oppositionPrefab;
    public GameObject? extraPlayerPrefab;
    public float targetOffsetDamper = 0.2f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void CreateOppositionUnits(List<GeneratedOpposition> oppositions) { }
    public void CreateOppositionUnits(List<OppositionRecord> oppositions) { }
    public void CreateExtraPlayers(List<GeneratedExtraPlayer> extraPlayers) { }
    public void CreateExtraPlayers(List<PlayerRecord> extraPlayers) { }
    public void StopRunning() { }
    public void DeactivateOppositionMembers() { }
    public void DeactivateExtraPlayers() { }
    public void ResetOppositionTeam() { }
    public void RemoveOppositions() { }
    public void RemoveExtraPlayers() { }
    public void PrepareForTestRun() { }
    public void HideOppositions() { }
}
