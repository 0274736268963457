using System.Numerics;

namespace Hoopline.Game.Level;

/// <summary>
/// Where anything of a level may stand, in court coordinates: x across the court, y up, z along it towards the basket.
/// The team starts near z = 0 (fixed layout at z = −9 and −4), defenders stand on a grid from x = −8 to 8 and from
/// z = 10 to 55 (20 to 70 in the special modes, which read the same presets), and the dunk module stands at z = 62.
/// </summary>
public static class CourtBounds
{
    /// <summary>The defender grid's edge at ±8 plus a unit's first ring of members, 2 further out.</summary>
    public const float MinX = -10f;
    public const float MaxX = 10f;

    /// <summary>The floor is at 0; a unit's root may stand a little above it, as its members spawn one unit below.</summary>
    public const float MinY = -2f;
    public const float MaxY = 5f;

    /// <summary>Behind the team's back row at −9, up to the far edge of the special modes' defender grid.</summary>
    public const float MinZ = -12f;
    public const float MaxZ = 70f;

    /// <summary>True for a finite point inside the bounds (NaN is never inside).</summary>
    public static bool Contains(Vector3 point) =>
        point.X >= MinX && point.X <= MaxX &&
        point.Y >= MinY && point.Y <= MaxY &&
        point.Z >= MinZ && point.Z <= MaxZ;
}
