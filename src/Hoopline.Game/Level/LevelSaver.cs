using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Opposition;

namespace Hoopline.Game.Level;

/// <summary>
/// The level designer's tool, beside the level set-up: saves the arrangement standing in the scene (the defender units
/// and extra players under the opposition team, the players under the team) as a level record in the data folder, and
/// loads such a record back into the scene. Nothing in the game calls it; the designer's view does.
/// </summary>
public sealed class LevelSaver : Component
{
    /// <summary>The level's name, such as "3" or "3b".</summary>
    public string level = "";

    private readonly List<GameObject> _found = new();
    private GameObject? _playerPrefab;
    private GameObject? _extraPlayerPrefab;
    private GameObject? _oppositionPrefab;
    private Transform? _oppositionRoot;
    private Transform? _playerRoot;

    public string GetFilePath() => File.GetFilePath();

    private LevelFile File => new(World) { level = level };

    /// <summary>Takes the templates and the two team roots from the level set-up on this object.</summary>
    public void Bind()
    {
        var setup = GetComponent<LevelSetup>();
        var team = setup?.playerTeamController;
        var opposition = setup?.oppositionTeamController;
        _playerPrefab = team?.playerPrefab;
        _playerRoot = team?.Transform;
        _extraPlayerPrefab = opposition?.extraPlayerPrefab;
        _oppositionPrefab = opposition?.oppositionPrefab;
        _oppositionRoot = opposition?.Transform;
    }

    /// <summary>
    /// Records the units and extra players under the opposition team and the players under the team (the three fixed
    /// players are placed first when there are none) and writes the level; a level without units is not saved.
    /// </summary>
    public bool OnSaveLevel()
    {
        Bind();
        World.Log.Log("Saving Level: " + level);
        var file = File;
        if (!file.SaveRecord(Record())) return false;
        World.Log.Log("Level: " + level + " is saved into " + file.GetFilePath());
        return true;
    }

    /// <summary>Replaces what stands in the scene with the saved level; a missing file changes nothing.</summary>
    public bool OnLoadLevel()
    {
        Bind();
        World.Log.Log("Loading Level: " + level);
        var file = File;
        var record = file.LoadRecord();
        if (record == null) return false;
        Place(record);
        World.Log.Log("Level: " + level + " is loaded from " + file.GetFilePath());
        return true;
    }

    /// <summary>
    /// The level standing in the scene: the units and extra players under the opposition team (a child with neither
    /// tag is reported and left out) and the players under the team, the three fixed ones placed first when there are none.
    /// </summary>
    public LevelRecord Record()
    {
        Bind();
        var oppositions = new List<OppositionRecord>();
        var extraPlayers = new List<PlayerRecord>();
        if (_oppositionRoot != null)
            for (int i = 0; i < _oppositionRoot.ChildCount; i++) RecordOpposition(_oppositionRoot.GetChild(i).GameObject, oppositions, extraPlayers);
        var teamPlayers = RecordTeam();
        if (teamPlayers.Count == 0)
        {
            PlaceFixedPlayers();
            teamPlayers = RecordTeam();
        }
        return new LevelRecord(oppositions, teamPlayers, extraPlayers);
    }

    /// <summary>Clears the scene and builds the record's units, extra players and players in it.</summary>
    public void Place(LevelRecord record)
    {
        Bind();
        Clear();
        foreach (var unit in record.oppositionRecords) PlaceUnit(unit);
        foreach (var player in record.extraPlayerRecords) Place(_extraPlayerPrefab, player, _oppositionRoot);
        foreach (var player in record.teamPlayerRecords) Place(_playerPrefab, player, _playerRoot);
    }

    /// <summary>Destroys at once every defender unit, extra player and player in the scene, hidden ones too.</summary>
    public void Clear()
    {
        _found.Clear();
        World.FindObjectsWithTag(Tags.OPPOSITION, _found, includeInactive: true);
        // A unit hands its members and ragdolls back to the pool before it goes, as at the end of a level.
        foreach (var unit in _found) unit.GetComponent<OppositionController>()?.ResetOpposition();
        World.FindObjectsWithTag(Tags.EXTRA_PLAYER, _found, includeInactive: true);
        World.FindObjectsWithTag(Tags.PLAYER, _found, includeInactive: true);
        foreach (var found in _found)
            if (!found.IsDestroyed) World.DestroyImmediate(found);
        _found.Clear();
    }

    private void RecordOpposition(GameObject child, List<OppositionRecord> oppositions, List<PlayerRecord> extraPlayers)
    {
        if (child.CompareTag(Tags.EXTRA_PLAYER)) extraPlayers.Add(new PlayerRecord(child.Name, child.Transform.Position, child.Transform.Rotation));
        else if (child.CompareTag(Tags.OPPOSITION) && child.GetComponent<OppositionController>() is { } unit) oppositions.Add(new OppositionRecord(unit));
        else World.Log.Error("Level Saver: Please Set the Tag Of: " + child.Name);
    }

    private List<PlayerRecord> RecordTeam()
    {
        var players = new List<PlayerRecord>();
        if (_playerRoot == null) return players;
        for (int i = 0; i < _playerRoot.ChildCount; i++)
        {
            var child = _playerRoot.GetChild(i);
            if (child.GameObject.CompareTag(Tags.PLAYER) && !child.GameObject.IsDestroyed)
                players.Add(new PlayerRecord(child.GameObject.Name, child.LocalPosition, child.LocalRotation));
        }
        return players;
    }

    private void PlaceFixedPlayers()
    {
        if (_playerPrefab == null || _playerRoot == null) return;
        foreach (var position in LevelSetup.FixedLayout) World.Instantiate(_playerPrefab, position, Quaternion.Identity, _playerRoot);
    }

    private void PlaceUnit(OppositionRecord record)
    {
        var unit = Place(_oppositionPrefab, record, _oppositionRoot)?.GetComponent<OppositionController>();
        if (unit == null) return;
        unit.memberCount = record.memberCount;
        unit.searchTarget = record.targetName;
    }

    private GameObject? Place(GameObject? template, PlacedRecord record, Transform? root)
    {
        if (template == null || root == null) return null;
        var placed = World.Instantiate(template, record.GetPosition(), record.GetRotation(), root);
        placed.Name = record.name;
        return placed;
    }
}
