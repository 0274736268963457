namespace Hoopline.Game.UI;

/// <summary>Every screen panel of the game, by the name it is opened and closed with.</summary>
public enum PanelNames
{
    MainMenuCanvas = 0,
    GameSceneCanvas = 1,
    RoundWonCanvas = 2,
    RoundLostCanvas = 3,
    LoadingScreenCanvas = 4,
    GameWonCanvas = 5,
    GameLostCanvas = 6,
    DunkTutorial = 7,
    LeaderboardError = 8,
    Shop = 9,
    LookingForPlayer = 10,
    InGameUI = 11,
    Achievements = 12,
}
