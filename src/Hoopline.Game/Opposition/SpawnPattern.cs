using System.Numerics;

namespace Hoopline.Game.Opposition;

/// <summary>Where the members of a unit stand: the unit's own spot, then rings of evenly spaced points around it.</summary>
public static class SpawnPattern
{
    /// <summary>Fills offsets (cleared first) with count offsets on the floor: X along world x, Y along world z.</summary>
    public static void Offsets(int count, float spacing, List<Vector2> offsets)
    {
        offsets.Clear();
        if (count <= 0) return;
        offsets.Add(Vector2.Zero);
        for (int ring = 1; offsets.Count < count; ring++)
        {
            int points = (int)(ring * 2f * MathF.PI);
            float radius = spacing * ring;
            float step = 2f * MathF.PI / points;
            for (int k = 0; k < points && offsets.Count < count; k++)
            {
                float angle = k * step;
                offsets.Add(new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius));
            }
        }
    }
}
