using System.Numerics;
using Hoopline.Engine.Cloth;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using static Hoopline.Game.Presentation.StadiumBuilding.CourtLayout;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>
/// The rim's net as a cloth: rows of knots hanging from the rim, each row turned half a mesh from the last, joined
/// in diamonds down to a narrower hem. The top row is pinned to the rim; a ball dropping through pushes the rest out
/// and the net swings back.
/// </summary>
public static class NetCloth
{
    public const int Strands = 12;
    public const int Rows = 6;
    public const float Depth = 0.55f;
    public const float BottomRadius = RimRadius * 0.6f;
    public const float CordRadius = 0.014f;

    private static readonly Color NetColor = new(0.97f, 0.97f, 0.97f);

    public static GameObject Build(StadiumKit kit, Transform rim)
    {
        var net = kit.World.CreateObject("Net", rim);
        var renderer = net.AddComponent<MeshRenderer>();
        renderer.Material = kit.Solid("Net", NetColor);
        var cloth = net.AddComponent<Cloth>();
        cloth.RestPoints = Knots();
        cloth.Pinned = new bool[cloth.RestPoints.Length];
        for (int s = 0; s < Strands; s++) cloth.Pinned[Index(0, s)] = true;
        var strands = Diamonds();
        cloth.Links = [.. strands, .. Rings(firstRow: 1, lastRow: Rows - 2)];
        var cords = net.AddComponent<ClothStrands>();
        cords.Strands = strands;
        cords.Radius = CordRadius;
        return net;
    }

    public static int Index(int row, int strand) => row * Strands + (strand % Strands + Strands) % Strands;

    /// <summary>Row by row from the rim down; the net narrows a little faster near the top, as a hanging net does.</summary>
    private static Vector3[] Knots()
    {
        var knots = new Vector3[Rows * Strands];
        float top = RimRadius - RimTube * 0.5f;
        for (int r = 0; r < Rows; r++)
        {
            float t = r / (float)(Rows - 1);
            float radius = top + (BottomRadius - top) * MathF.Sqrt(t);
            for (int s = 0; s < Strands; s++)
            {
                float angle = MathF.Tau * (s + 0.5f * (r % 2)) / Strands;
                knots[Index(r, s)] = new Vector3(radius * MathF.Cos(angle), -Depth * t, radius * MathF.Sin(angle));
            }
        }
        return knots;
    }

    /// <summary>Each knot to the two nearest of the row below, and the hem around the bottom row: the cords that show.</summary>
    private static ClothLink[] Diamonds()
    {
        var links = new List<ClothLink>();
        for (int r = 0; r < Rows - 1; r++)
        {
            int otherSide = r % 2 == 0 ? -1 : 1;
            for (int s = 0; s < Strands; s++)
            {
                links.Add(new ClothLink(Index(r, s), Index(r + 1, s)));
                links.Add(new ClothLink(Index(r, s), Index(r + 1, s + otherSide)));
            }
        }
        links.AddRange(Rings(Rows - 1, Rows - 1));
        return [.. links];
    }

    /// <summary>Knots of a row held apart, so the net keeps its round shape.</summary>
    private static ClothLink[] Rings(int firstRow, int lastRow)
    {
        var links = new List<ClothLink>();
        for (int r = firstRow; r <= lastRow; r++)
            for (int s = 0; s < Strands; s++) links.Add(new ClothLink(Index(r, s), Index(r, s + 1)));
        return [.. links];
    }
}
