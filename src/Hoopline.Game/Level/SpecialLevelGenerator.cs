using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;

namespace Hoopline.Game.Level;

/// <summary>
/// The special modes' level generator: a block of defender units for each step of an open-ended course, with a
/// difficulty that grows by half a point a step, standing further along the court than the normal grid does.
/// </summary>
public sealed class SpecialLevelGenerator : LevelGenerator
{
    public const float DefaultSpawnMinZ = 20f;
    public const float DefaultSpawnMaxZ = 70f;

    public SpecialLevelGenerator(GameRandom random, DebugLog log) : base(random, log) =>
        Spawn = new SpawnParametersScriptableObject { spawnMinZ = DefaultSpawnMinZ, spawnMaxZ = DefaultSpawnMaxZ };

    /// <summary>Its own working values, which a scene author may change; they are used as they are, not copied.</summary>
    public SpawnParametersScriptableObject WorkingValues => Spawn;

    /// <summary>0.5 × step + 1, with no limit.</summary>
    public static float StepDifficulty(int step) => 0.5f * step + 1f;

    /// <summary>
    /// The block of a step: its units stand a whole grid length further for each unit of <paramref name="offset"/>,
    /// counted from where the generator stands (<paramref name="originZ"/>); the extra players stand near it.
    /// </summary>
    public GeneratedLevel GenerateLevel(int step, float offset, float originZ) =>
        Generate(StepDifficulty(step), Spawn.spawnMaxZ * offset + originZ, originZ);
}
