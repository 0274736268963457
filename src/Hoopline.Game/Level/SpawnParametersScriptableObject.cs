namespace Hoopline.Game.Level;

/// <summary>An author-made set of spawn parameters: how many defender units at most and where units and extra players may stand.</summary>
public sealed class SpawnParametersScriptableObject
{
    public int maxSpawnCount = 16;
    public float spawnCountMultiplier = 1f;
    public float spawnMinX = -8f;
    public float spawnMaxX = 8f;
    public float spawnMinZ = 10f;
    public float spawnMaxZ = 55f;
    public int spawnMaxPerRow = 2;
    public float extraPlayerSpawnMinX = -6f;
    public float extraPlayerSpawnMaxX = 6f;
    public float extraPlayerSpawnMinZ = 15f;
    public float extraPlayerSpawnMaxZ = 45f;

    /// <summary>A working copy, so an author editing the set mid-level changes only the next level.</summary>
    public SpawnParametersScriptableObject Copy() => (SpawnParametersScriptableObject)MemberwiseClone();
}
