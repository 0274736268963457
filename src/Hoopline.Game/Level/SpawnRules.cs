using Hoopline.Engine;

namespace Hoopline.Game.Level;

/// <summary>The difficulty curves that turn a difficulty into unit counts and unit sizes; shared by every level generator.</summary>
public static class SpawnRules
{
    public const int LargestUnit = 4;

    /// <summary>ceil(e^(0.1 d + 2) − 3), scaled by the multiplier (truncated) and limited to the maximum; never below 0.</summary>
    public static int CalculateSpawnCount(float difficulty, float multiplier, int maxSpawnCount)
    {
        int curve = (int)Math.Ceiling(Math.Exp(0.1 * difficulty + 2.0) - 3.0);
        int scaled = (int)(curve * multiplier);
        return Math.Max(0, Math.Min(scaled, maxSpawnCount));
    }

    /// <summary>One row per grid-width worth of cells: with as many cells per unit as columns, one row per unit.</summary>
    public static int CalculateNumberOfRows(int units, int columns) => (int)((long)units * columns / columns);

    /// <summary>Half the difficulty, truncated, kept to 1..4 defenders.</summary>
    public static int CalculateMaxMemberCount(float difficulty) => Math.Clamp((int)(difficulty * 0.5f), 1, LargestUnit);

    /// <summary>Size k with chance 0.5^k for k from 2 to max; 1 takes the rest.</summary>
    public static int RandomMemberCount(int max, GameRandom random)
    {
        for (int k = 1; k <= max; k++)
        {
            if (random.Value < 0.5f) return k;
        }
        return 1;
    }
}
