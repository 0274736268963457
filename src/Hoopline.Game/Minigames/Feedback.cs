namespace Hoopline.Game.Minigames;

/// <summary>The grade a mini-game shows at its end, best first.</summary>
public enum Feedback { Perfect = 0, Superb = 1, Nice = 2, Almost = 3, Missed = 4 }
