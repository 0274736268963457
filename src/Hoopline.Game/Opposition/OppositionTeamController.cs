using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Level;

namespace Hoopline.Game.Opposition;

/// <summary>
/// Everything on the court that is not the player's team: the defender units and the extra players. Creates
/// them from a generated or saved level as its own children, resets them between attempts, stops them when a
/// round is lost, removes them before the next level, and adopts hand-placed ones for a test run. The special pass
/// mode's defending team is the same team outside the match, handing its units that mode's parts.
/// </summary>
public class OppositionTeamController : Component
{
    public const float DefaultTargetOffsetDamper = 0.2f;

    public static OppositionTeamController? Instance { get; private set; }

    public GameObject? oppositionPrefab;
    public GameObject? extraPlayerPrefab;
    public float targetOffsetDamper = DefaultTargetOffsetDamper;

    private readonly List<Transform> _oppositions = new();
    private readonly List<Transform> _extraPlayers = new();
    private bool _firstRun = true;

    internal IReadOnlyList<Transform> Oppositions => _oppositions;
    internal IReadOnlyList<Transform> ExtraPlayers => _extraPlayers;

    /// <summary>The members and ragdolls of every unit, kept across levels.</summary>
    public TemplatePool Pool { get; private set; } = null!;

    /// <summary>The defending team of the match: the one in the Instance slot.</summary>
    protected virtual bool PlaysMatch => true;

    /// <summary>A unit has just been created, before its size is set.</summary>
    protected virtual void OnUnitCreated(GameObject unit) { }

    protected override void Awake()
    {
        if (PlaysMatch) Instance = this;
        Pool = new TemplatePool(World);
    }

    protected override void OnDestroy()
    {
        Pool.Clear();
        if (Instance == this) Instance = null;
    }

    public void CreateOppositionUnits(List<GeneratedOpposition> oppositions)
    {
        World.Log.Log("Creating Generated Opposition Units");
        if (oppositionPrefab == null) return;
        int members = 0;
        foreach (var entry in oppositions)
        {
            var unit = World.Instantiate(oppositionPrefab, entry.position, entry.rotation, Transform);
            OnUnitCreated(unit);
            var controller = unit.GetComponent<OppositionController>();
            if (controller != null) controller.memberCount = entry.memberCount;
            _oppositions.Add(unit.Transform);
            members += entry.memberCount;
        }
        StockRagdolls(members);
    }

    // Every member may fall once a level.
    private void StockRagdolls(int members)
    {
        var ragdoll = oppositionPrefab?.GetComponent<OppositionController>()?.ragdollPrefab;
        if (ragdoll != null) StockRagdolls(ragdoll, members);
    }

    /// <summary>
    /// Makes, while the level is set up, the ragdolls of this many figures that may fall and the puffs they leave, so
    /// a fall in the middle of play creates nothing.
    /// </summary>
    public void StockRagdolls(GameObject ragdoll, int figures)
    {
        Pool.Stock(ragdoll, figures);
        var puff = ragdoll.GetComponent<OppositionRagdollEnabler>()?.poofVfx;
        if (puff != null) Pool.Stock(puff, figures);
    }

    public void CreateOppositionUnits(List<OppositionRecord> oppositions)
    {
        World.Log.Log("Creating Saved Opposition Units");
        if (oppositionPrefab == null) return;
        int members = 0;
        foreach (var record in oppositions)
        {
            var unit = World.Instantiate(oppositionPrefab, record.GetPosition(), record.GetRotation(), Transform);
            OnUnitCreated(unit);
            unit.Name = record.name;
            var controller = unit.GetComponent<OppositionController>();
            if (controller != null)
            {
                controller.memberCount = record.memberCount;
                if (record.targetName != "")
                {
                    World.Log.Log("Target Name " + record.targetName);
                    controller.searchTarget = record.targetName;
                }
            }
            _oppositions.Add(unit.Transform);
            members += record.memberCount;
        }
        StockRagdolls(members);
    }

    public void CreateExtraPlayers(List<GeneratedExtraPlayer> extraPlayers)
    {
        World.Log.Log("Creating Generated Extra Players");
        if (extraPlayerPrefab == null) return;
        foreach (var entry in extraPlayers)
            _extraPlayers.Add(World.Instantiate(extraPlayerPrefab, entry.position, entry.rotation, Transform).Transform);
    }

    public void CreateExtraPlayers(List<PlayerRecord> extraPlayers)
    {
        World.Log.Log("Creating Saved Extra Players");
        if (extraPlayerPrefab == null) return;
        foreach (var record in extraPlayers)
            _extraPlayers.Add(World.Instantiate(extraPlayerPrefab, record.GetPosition(), record.GetRotation(), Transform).Transform);
    }

    public void StopRunning()
    {
        for (int i = 0; i < _oppositions.Count; i++) UnitAt(i)?.StopRunning();
    }

    public void DeactivateOppositionMembers()
    {
        for (int i = 0; i < _oppositions.Count; i++) UnitAt(i)?.DeactivateMembers();
    }

    public void DeactivateExtraPlayers()
    {
        for (int i = 0; i < _extraPlayers.Count; i++) _extraPlayers[i].GameObject.SetActive(false);
    }

    /// <summary>Shows every unit again (each hides itself after its tackle) and empties it; hides the extra players.</summary>
    public void ResetOppositionTeam()
    {
        World.Log.Log("Resetting Opposition Team");
        for (int i = 0; i < _oppositions.Count; i++)
        {
            _oppositions[i].GameObject.SetActive(true);
            UnitAt(i)?.ResetOpposition();
        }
        DeactivateExtraPlayers();
    }

    public void RemoveOppositions()
    {
        World.Log.Log("Remove Opposition Units");
        for (int i = 0; i < _oppositions.Count; i++)
        {
            // The members and ragdolls go back to the pool first, so the next level reuses them.
            UnitAt(i)?.ResetOpposition();
            World.Destroy(_oppositions[i].GameObject);
        }
        _oppositions.Clear();
    }

    public void RemoveExtraPlayers()
    {
        World.Log.Log("Remove Extra Players");
        for (int i = 0; i < _extraPlayers.Count; i++) World.Destroy(_extraPlayers[i].GameObject);
        _extraPlayers.Clear();
    }

    /// <summary>Adopts the units and extra players laid out by hand under this object.</summary>
    public void PrepareForTestRun()
    {
        World.Log.Log("Preparing For Test Run: " + Name);
        _oppositions.Clear();
        _extraPlayers.Clear();
        for (int i = 0; i < Transform.ChildCount; i++) Adopt(Transform.GetChild(i));
        for (int i = 0; i < _extraPlayers.Count; i++) _extraPlayers[i].GameObject.SetActive(true);
        if (!_firstRun)
        {
            for (int i = 0; i < _oppositions.Count; i++) UnitAt(i)?.SpawnMembers();
        }
        _firstRun = false;
    }

    /// <summary>Hides every direct child: units and extra players alike.</summary>
    public void HideOppositions()
    {
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
    }

    private void Adopt(Transform child)
    {
        if (child.GameObject.IsDestroyed) return;
        if (child.GameObject.CompareTag(Tags.OPPOSITION)) _oppositions.Add(child);
        else if (child.GameObject.CompareTag(Tags.EXTRA_PLAYER)) _extraPlayers.Add(child);
        else World.Log.Error("Unknown Child In Opposition Team");
    }

    private OppositionController? UnitAt(int index) =>
        _oppositions[index].GameObject.IsDestroyed ? null : _oppositions[index].GameObject.GetComponent<OppositionController>();
}
