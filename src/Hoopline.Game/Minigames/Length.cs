namespace Hoopline.Game.Minigames;

/// <summary>How long a path variant is, which sets how long the ball must be held for full marks.</summary>
public enum Length { Short = 0, Medium = 1, Long = 2 }
