using System.Globalization;
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;

namespace Hoopline.Game.Level;

/// <summary>
/// Makes random levels. Difficulty rises with the matches won and jumps when the player leads the match by
/// <see cref="playerWinMargin"/> or more, so the game pushes back against a runaway lead. The level number and
/// scores come in as plain numbers and every draw comes from the given random source, so a seed repeats a level.
/// The special modes' generator builds its blocks the same way from a difficulty of its own.
/// </summary>
public class LevelGenerator
{
    public const float MinDifficulty = 1f;
    public const float MaxDifficulty = 10f;

    public int playerWinMargin = 5;
    public int extraPlayerCount = 1;
    public SpawnParametersScriptableObject shortFieldParameters = new();
    public SpawnParametersScriptableObject longFieldParameters = new();
    public bool testDifficulty;
    public float testDifficultyValue = 1f;

    private static readonly Quaternion FacingTheTeam = MathUtil.FromEulerDegrees(new Vector3(0f, -180f, 0f));
    private readonly GameRandom _random;
    private readonly DebugLog _log;
    private SpawnParametersScriptableObject _spawn = new();
    private float _difficulty;

    public LevelGenerator(GameRandom random, DebugLog log)
    {
        _random = random;
        _log = log;
    }

    /// <summary>The difficulty of the last generated level.</summary>
    public float Difficulty => _difficulty;

    /// <param name="level">Matches won so far.</param>
    /// <param name="playerScore">The player's score in the current match.</param>
    /// <param name="opponentScore">The opponent's score in the current match.</param>
    public GeneratedLevel GenerateLevel(int level, int playerScore, int opponentScore)
    {
        SetSpawnParameters(false);
        // Worked out (logged, and its random number drawn) even when a test value replaces it, so a test run draws as play does.
        _difficulty = CalculateDifficulty(level, playerScore, opponentScore);
        if (testDifficulty) _difficulty = testDifficultyValue;
        return Generate(_difficulty, 0f, 0f);
    }

    /// <summary>The working values a level is generated from.</summary>
    protected SpawnParametersScriptableObject Spawn { get => _spawn; set => _spawn = value; }

    /// <summary>Generates with this difficulty; the units stand <paramref name="unitShiftZ"/> and the extra players <paramref name="extraPlayerShiftZ"/> further along the court.</summary>
    protected GeneratedLevel Generate(float difficulty, float unitShiftZ, float extraPlayerShiftZ)
    {
        _difficulty = difficulty;
        _log.Log("Generating Level With Difficulty: " + Text(_difficulty));

        int units = SpawnRules.CalculateSpawnCount(_difficulty, _spawn.spawnCountMultiplier, _spawn.maxSpawnCount);
        _log.Log("Spawning Units: " + units);
        int rows = SpawnRules.CalculateNumberOfRows(units, SpawnGrid.Columns);
        _log.Log("Number of Rows: " + rows);

        var grid = new SpawnGrid(rows);
        int largestUnit = SpawnRules.CalculateMaxMemberCount(_difficulty);
        grid.Fill(units, _spawn.spawnMaxPerRow, _random);
        _log.Log("Grid");
        _log.Log(grid.PrintGrid());

        var generated = new GeneratedLevel();
        AddOppositions(grid, largestUnit, unitShiftZ, generated.oppositions);
        AddExtraPlayers(extraPlayerShiftZ, generated.extraPlayers);
        return generated;
    }

    /// <summary>Takes working copies of the long- or short-field set, so edits to a set apply from the next level.</summary>
    public void SetSpawnParameters(bool longField)
    {
        _spawn = (longField ? longFieldParameters : shortFieldParameters).Copy();
        _log.Log("Spawn Count Mult:" + Text(_spawn.spawnCountMultiplier));
    }

    /// <summary>Matches won / 10 + 1 + the lead bonus, kept to 1..10.</summary>
    private float CalculateDifficulty(int level, int playerScore, int opponentScore)
    {
        float difficulty = DifficultyIncreaseByLevel(level) + 1f + DifficultyIncreaseByScore(playerScore, opponentScore);
        return float.IsNaN(difficulty) ? MinDifficulty : Math.Clamp(difficulty, MinDifficulty, MaxDifficulty);
    }

    private float DifficultyIncreaseByLevel(int level)
    {
        _log.Log("Current Level: " + level);
        return level / 10f;
    }

    private float DifficultyIncreaseByScore(int playerScore, int opponentScore)
    {
        _log.Log("Player Score: " + playerScore);
        _log.Log("Opponent Score: " + opponentScore);
        long lead = (long)playerScore - opponentScore;
        if (lead < playerWinMargin) return _random.Range(0f, 0.2f);
        return Math.Clamp(0.2f * lead + 1f, 2f, 3f);
    }

    private void AddOppositions(SpawnGrid grid, int largestUnit, float shiftZ, List<GeneratedOpposition> oppositions)
    {
        for (int row = 0; row < grid.Rows; row++)
        {
            for (int column = 0; column < SpawnGrid.Columns; column++)
            {
                if (!grid.IsOccupied(row, column)) continue;
                int members = SpawnRules.RandomMemberCount(largestUnit, _random);
                oppositions.Add(new GeneratedOpposition(ConvertToPosition(row, column, grid.Rows) + new Vector3(0f, 0f, shiftZ), FacingTheTeam, members));
            }
        }
    }

    /// <summary>Row 0 is the farthest row, at spawnMaxZ; the last row lies at spawnMinZ.</summary>
    private Vector3 ConvertToPosition(int row, int column, int rows)
    {
        float columnSpacing = (_spawn.spawnMaxX - _spawn.spawnMinX) / (SpawnGrid.Columns - 1);
        // A single row has no spacing to spread over; it stands at the far edge like every row 0.
        float rowSpacing = rows > 1 ? (_spawn.spawnMaxZ - _spawn.spawnMinZ) / (rows - 1) : 0f;
        return new Vector3(_spawn.spawnMinX + column * columnSpacing, 0f, _spawn.spawnMaxZ - row * rowSpacing);
    }

    /// <summary>One extra player in each of <see cref="extraPlayerCount"/> equal bands along z, from near to far.</summary>
    private void AddExtraPlayers(float shiftZ, List<GeneratedExtraPlayer> extraPlayers)
    {
        if (extraPlayerCount < 1) return;
        float band = (_spawn.extraPlayerSpawnMaxZ - _spawn.extraPlayerSpawnMinZ) / extraPlayerCount;
        for (int i = 0; i < extraPlayerCount; i++)
        {
            float z = _random.Range(_spawn.extraPlayerSpawnMinZ + band * i, _spawn.extraPlayerSpawnMinZ + band * (i + 1));
            float x = _random.Range(_spawn.extraPlayerSpawnMinX, _spawn.extraPlayerSpawnMaxX);
            extraPlayers.Add(new GeneratedExtraPlayer(new Vector3(x, 0f, z + shiftZ), Quaternion.Identity));
        }
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
