namespace Hoopline.Game.Level;

/// <summary>Where the team's players stand at the start of a level.</summary>
public enum Positioning { Fixed = 0, Random = 1, Preset = 2 }
