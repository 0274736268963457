namespace Hoopline.Game.Core;

/// <summary>The game-wide state; its effect on play is the time scale that goes with it.</summary>
public enum GameState { None = 0, MainMenuScene = 1, GameScene_Paused = 2, GameScene_Playing = 3 }
