using Hoopline.Game.Core;
using Hoopline.Game.Team;

namespace Hoopline.Game.Special;

/// <summary>
/// The tackle box of a pass special mode defender: as in the match, but its ball is that mode's, taking it ends the
/// mode at any time, and a knock-out's dismay word is the eliminator's to show.
/// </summary>
public sealed class SpecialCollisionHandler : CollisionHandler
{
    protected override string TouchLogLine => "AAAAA";

    protected override string BallTag => Tags.SPECIAL_PASS_BALL;

    protected override bool ReactsToKnockOut => false;

    protected override bool BallInPlay => true;

    protected override void OnBallTaken() => SpecialPassMode.Instance?.OnModeEnd();
}
