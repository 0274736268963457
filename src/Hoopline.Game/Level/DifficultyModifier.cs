using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Level;

/// <summary>
/// Keeps the special course filled ahead of the team it rides with: two blocks at the start, then one more block,
/// a step harder, every <see cref="oppositionCreateMaxZ"/> units the team advances.
/// </summary>
public sealed class DifficultyModifier : Component
{
    /// <summary>Where the special course begins along the court: the modes are placed there, beyond the match's court.</summary>
    public const float CourseStartZ = 300f;

    public SpecialLevelSetup? specialLevelSetup;
    public float oppositionCreateMaxZ = 70f;

    private int _specialPassModeStep;

    /// <summary>The step of the last block built.</summary>
    public int Step => _specialPassModeStep;

    protected override void Start()
    {
        _specialPassModeStep = 0;
        specialLevelSetup?.PrepareLevel(0, 0f);
        _specialPassModeStep = 1;
        specialLevelSetup?.PrepareLevel(1, 1f);
        _specialPassModeStep = 2;
    }

    protected override void Update()
    {
        if (Transform.Position.Z - CourseStartZ <= oppositionCreateMaxZ * (_specialPassModeStep - 1)) return;
        _specialPassModeStep++;
        specialLevelSetup?.PrepareLevel(_specialPassModeStep, 1f);
    }
}
