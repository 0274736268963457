namespace Hoopline.Game.Opposition;

/// <summary>How far a defender's tackle animation has got.</summary>
public enum TackleStatus
{
    None = 0,
    Started = 1,
    CheckReaction = 2,
    Ended = 3,
}
