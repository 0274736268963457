using System.Globalization;
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Online;
using Hoopline.Game.Opposition;
using Hoopline.Game.Team;

namespace Hoopline.Game.Level;

/// <summary>
/// Builds the contents of each level: the team's players, the defender units and the extra players, from the
/// level generator, from a preset level or from what stands in the scene for a test run. How comes from the
/// remote configuration unless the scene's author tells it to keep the settings below. The special modes' set-up is
/// the same set-up building block after block of an open course for their own teams.
/// </summary>
public class LevelSetup : Component
{
    public const float PlayerPositionMinX = -5.5f;
    public const float PlayerPositionMaxX = 5.5f;
    public const float PlayerPositionMinZ = -8f;
    public const float PlayerPositionMaxZ = -2f;
    public const int PlayerPositionRows = 3;
    public const int PlayerPositionColumns = 7;

    /// <summary>How many columns on either side of a player the next row's player keeps clear of.</summary>
    private const int ColumnsKeptClear = 2;

    /// <summary>The fixed team layout: the first player behind, two to the sides.</summary>
    internal static readonly Vector3[] FixedLayout = [new(0f, 0f, -9f), new(-6f, 0f, -4f), new(6f, 0f, -4f)];

    public PlayerTeamController? playerTeamController;
    public OppositionTeamController? oppositionTeamController;
    public bool ignoreRemoteConfig;
    public Method levelCreation;
    public int numberOfPresetLevels = 1;
    public int numberOfLevelVariants = 6;
    public Positioning playerPositioning;
    public ExtraPlayers extraPlayers;

    private LevelGenerator? _levelGenerator;
    private int _levelVariant;
    private int _previousLevel;
    private readonly List<int> _freeColumns = new(PlayerPositionColumns);
    private readonly bool[,] _takenCells = new bool[PlayerPositionRows, PlayerPositionColumns];

    /// <summary>The random level maker; its parameter sets are the scene author's to fill.</summary>
    public LevelGenerator LevelGenerator => _levelGenerator ??= CreateGenerator();

    /// <summary>The generator this set-up makes its random levels with.</summary>
    protected virtual LevelGenerator CreateGenerator() => new(World.Random, World.Log);

    /// <summary>Whether the first level is built when the set-up first becomes active.</summary>
    protected virtual bool BuildsAtStart => true;

    protected override void Awake()
    {
        if (ignoreRemoteConfig) return;
        playerPositioning = Positioning.Fixed;
        var remote = FireRemoteConfig.Instance;
        if (remote == null) return;
        levelCreation = remote.GetLevelDesignEnabled();
        extraPlayers = remote.GetExtraPlayers();
    }

    protected override void Start()
    {
        if (BuildsAtStart) PrepareLevel();
    }

    /// <summary>Fresh remote values apply from the next level on.</summary>
    protected override void Update()
    {
        var remote = FireRemoteConfig.Instance;
        if (ignoreRemoteConfig || remote == null || !remote.FreshParameters) return;
        remote.FreshParameters = false;
        levelCreation = remote.GetLevelDesignEnabled();
        extraPlayers = remote.GetExtraPlayers();
    }

    public void PrepareLevel()
    {
        World.Log.Log("Prepare Level: " + levelCreation);
        World.Log.Log("Prepare Level: " + playerPositioning);
        World.Log.Log("Prepare Level: " + extraPlayers);
        switch (levelCreation)
        {
            case Method.Random: GenerateRandomLevel(); break;
            case Method.Preset: LoadPresetLevel(CreateLevelVariant()); break;
            case Method.TestRun: PrepareTestRun(); break;
        }
        StockPlayerRagdolls();
    }

    // A figure of the player's side knocked out in the middle of play takes a ragdoll made while the level was set up.
    private void StockPlayerRagdolls()
    {
        var ragdoll = playerTeamController?.playerPrefab?.GetComponent<PlayerEliminator>()?.ragdollPrefab;
        if (oppositionTeamController == null || ragdoll == null) return;
        oppositionTeamController.StockRagdolls(ragdoll, playerTeamController!.Players.Count + oppositionTeamController.ExtraPlayers.Count);
    }

    /// <summary>A level of the match: the generator's units in place of the last level's, and the team's players.</summary>
    protected virtual void GenerateRandomLevel()
    {
        World.Log.Log("Generating Random Level");
        var game = GameManager.Instance?.currentGame;
        var level = LevelGenerator.GenerateLevel(GameManager.Instance?.Level ?? 0, game?.playerScore ?? 0, game?.aiScore ?? 0);
        oppositionTeamController?.RemoveOppositions();
        oppositionTeamController?.CreateOppositionUnits(level.oppositions);
        ReplaceExtraPlayers(level.extraPlayers);
        CreatePlayers(null);
    }

    /// <summary>With extra players on, the new level's take the place of the last one's.</summary>
    protected void ReplaceExtraPlayers(List<GeneratedExtraPlayer> generated)
    {
        if (extraPlayers != ExtraPlayers.Enabled) return;
        oppositionTeamController?.RemoveExtraPlayers();
        oppositionTeamController?.CreateExtraPlayers(generated);
    }

    /// <summary>The preset's name: the level (wrapped to the presets there are), then "a", "b", … for the later levels of one match.</summary>
    private string CreateLevelVariant()
    {
        int level = GameManager.Instance?.Level ?? 0;
        string name = (level % Math.Max(1, numberOfPresetLevels)).ToString(CultureInfo.InvariantCulture);
        if (level == _previousLevel)
        {
            if (_levelVariant > 0) name += (char)(96 + _levelVariant);
        }
        else
        {
            _levelVariant = 0;
            _previousLevel = level;
        }
        _levelVariant = (_levelVariant + 1) % Math.Max(1, numberOfLevelVariants);
        return name;
    }

    /// <summary>A missing, unreadable or incomplete preset leaves the current level as it is.</summary>
    private void LoadPresetLevel(string level)
    {
        World.Log.Log("Loading Preset Level: " + level);
        var record = PresetLevels.Load(World, level);
        if (record == null || record.oppositionRecords.Count == 0 || record.teamPlayerRecords.Count == 0) return;
        CreatePlayers(record.teamPlayerRecords);
        oppositionTeamController?.RemoveOppositions();
        oppositionTeamController?.CreateOppositionUnits(record.oppositionRecords);
        if (extraPlayers == ExtraPlayers.Enabled)
        {
            oppositionTeamController?.RemoveExtraPlayers();
            oppositionTeamController?.CreateExtraPlayers(record.extraPlayerRecords);
        }
        World.Log.Log("Level: " + level + " is loaded from " + PresetLevels.PathOf(level));
    }

    private void PrepareTestRun()
    {
        oppositionTeamController?.PrepareForTestRun();
        playerTeamController?.PrepareForTestRun();
    }

    private void CreatePlayers(List<PlayerRecord>? records)
    {
        if (playerTeamController == null) return;
        switch (playerPositioning)
        {
            case Positioning.Preset when records is { Count: > 0 }:
                World.Log.Log("Creating Saved Players");
                playerTeamController.CreatePlayers(records);
                break;
            case Positioning.Preset or Positioning.Fixed:
                playerTeamController.CreatePlayers(FixedPositions());
                break;
            case Positioning.Random:
                playerTeamController.CreatePlayers(RandomizedPositions());
                break;
        }
    }

    public List<Vector3> FixedPositions() => new(FixedLayout);

    /// <summary>
    /// One player per row of a 3 × 7 grid behind the start line, each drawn among the columns that the player of
    /// the row before left free: at least three columns away from it.
    /// </summary>
    public List<Vector3> RandomizedPositions()
    {
        Array.Clear(_takenCells);
        var positions = new List<Vector3>(PlayerPositionRows);
        for (int row = 0; row < PlayerPositionRows; row++)
        {
            _freeColumns.Clear();
            for (int column = 0; column < PlayerPositionColumns; column++)
                if (!_takenCells[row, column]) _freeColumns.Add(column);
            int chosen = _freeColumns[World.Random.Range(0, _freeColumns.Count)];
            TakeCellsAround(row, chosen);
            positions.Add(GridPosition(row, chosen));
        }
        return positions;
    }

    private void TakeCellsAround(int row, int column)
    {
        for (int r = Math.Max(0, row - 1); r <= Math.Min(PlayerPositionRows - 1, row + 1); r++)
            for (int c = Math.Max(0, column - ColumnsKeptClear); c <= Math.Min(PlayerPositionColumns - 1, column + ColumnsKeptClear); c++)
                _takenCells[r, c] = true;
    }

    private static Vector3 GridPosition(int row, int column)
    {
        const float columnSpacing = (PlayerPositionMaxX - PlayerPositionMinX) / (PlayerPositionColumns - 1);
        const float rowSpacing = (PlayerPositionMaxZ - PlayerPositionMinZ) / (PlayerPositionRows - 1);
        return new Vector3(PlayerPositionMinX + column * columnSpacing, 0f, PlayerPositionMinZ + row * rowSpacing);
    }
}
