namespace Hoopline.Game.Level;

/// <summary>Whether generated levels add extra teammates.</summary>
public enum ExtraPlayers { Disabled = 0, Enabled = 1 }
