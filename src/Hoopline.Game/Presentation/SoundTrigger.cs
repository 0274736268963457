namespace Hoopline.Game.Presentation;

/// <summary>The game's sounds; the numbers are part of the contract with the callers that play them by value.</summary>
public enum SoundTrigger
{
    LevelLost = 0,
    LevelWon = 1,
    SlamDunk = 2,
    BonusDunkAnimation = 3,
    Cheering = 4,
    Fail = 5,
    Success = 6,
    Pass = 7,
    Tackle = 8,
    Shoot = 9,
    Score = 10,
    PlayerDown = 11,
    Pop = 12,
    Unpop = 13,
    SpecialModeStart = 14,
}
