namespace Hoopline.Game.Presentation;

/// <summary>The dismay words popped when a defender touches a player or the ball.</summary>
public enum NegativeReactionType
{
    Almost = 0,
    Close = 1,
    Nearly = 2,
    Oops = 3,
    Risky = 4,
    SoClose = 5,
    Tight = 6,
    TooClose = 7,
    UhOh = 8,
    WatchOut = 9,
    Whoops = 10,
}
