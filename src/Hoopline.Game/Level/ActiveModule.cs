namespace Hoopline.Game.Level;

/// <summary>The module a level is in: passing up the court, the dunk, or the three-point shot.</summary>
public enum ActiveModule { PassModule = 0, DunkModule = 1, ShootModule = 2 }
