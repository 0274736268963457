namespace Hoopline.Game.Presentation;

/// <summary>The pieces a ball trail is made of.</summary>
public enum TrailShape
{
    /// <summary>Round glowing puffs.</summary>
    Puff,

    /// <summary>Little spinning cubes that sparkle.</summary>
    Spark,

    /// <summary>Long flames stretched along the flight.</summary>
    Flame,

    /// <summary>Rings facing the flight, widening as they fall behind.</summary>
    Ring,
}
