namespace Hoopline.Game.Minigames;

/// <summary>How the path mini-game of the dunk is played.</summary>
public enum OsuVersion { Automatic = 0, Manual = 1 }
