namespace Hoopline.Game.Core;

/// <summary>The game's scenes; a member's name is the name the scene is loaded by. The bonus stage is our own, beside the three.</summary>
public enum SceneName { _preload = 0, MainMenuScene = 1, GameScene = 2, BonusStadium = 3 }
