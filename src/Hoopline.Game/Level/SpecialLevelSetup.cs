namespace Hoopline.Game.Level;

/// <summary>
/// The special modes' level set-up: builds nothing by itself; the difficulty modifier asks it for each block of the
/// course, whose units are added to those already standing. The team's players are the mode's own.
/// </summary>
public sealed class SpecialLevelSetup : LevelSetup
{
    private int _step;
    private float _offset;

    public SpecialLevelGenerator SpecialGenerator => (SpecialLevelGenerator)LevelGenerator;

    protected override LevelGenerator CreateGenerator() => new SpecialLevelGenerator(World.Random, World.Log);

    protected override bool BuildsAtStart => false;

    /// <summary>Builds the block of a step, <paramref name="offset"/> grid lengths ahead of where the set-up stands.</summary>
    public void PrepareLevel(int step, float offset)
    {
        _step = step;
        _offset = offset;
        PrepareLevel();
    }

    protected override void GenerateRandomLevel()
    {
        World.Log.Log("Generating Random Level");
        var level = SpecialGenerator.GenerateLevel(_step, _offset, Transform.Position.Z);
        oppositionTeamController?.CreateOppositionUnits(level.oppositions);
        ReplaceExtraPlayers(level.extraPlayers);
    }
}
