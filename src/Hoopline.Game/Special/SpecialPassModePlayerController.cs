using Hoopline.Game.Team;

namespace Hoopline.Game.Special;

/// <summary>The pass special mode's team: the match's team with no match to run, started by its own passer's first pass.</summary>
public sealed class SpecialPassModePlayerController : PlayerTeamController
{
    protected override bool PlaysMatch => false;
}
