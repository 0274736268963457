using System.Numerics;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using static Hoopline.Game.Presentation.StadiumBuilding.CourtLayout;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>The floor: the painted wooden court on the arena floor, and the dunk line across it.</summary>
public static class CourtBuilder
{
    public const string CourtTag = "Court";
    private const int DunkLineRows = 16;
    private const int DunkLineEdgeRows = 3;
    private const float DunkLineDepth = 1.5f;

    /// <summary>Builds the floor under <paramref name="root"/> and returns the court object, tagged "Court".</summary>
    public static GameObject Build(StadiumKit kit, Transform root)
    {
        var style = kit.Style;
        float floorDepth = CourtTexturePainter.FloorEndZ - CourtTexturePainter.FloorStartZ;
        var court = kit.Part(root, "Court", kit.Meshes.Plane(2f * CourtTexturePainter.FloorHalfWidth, floorDepth),
            new Material("Court_" + style.Stadium, Color.White, CourtTexturePainter.Paint(style)),
            new Vector3(0f, 0f, (CourtTexturePainter.FloorStartZ + CourtTexturePainter.FloorEndZ) * 0.5f));
        court.Tag = CourtTag;
        AddFloorCollider(court);
        kit.Part(root, "ArenaFloor", kit.Meshes.Plane(2f * ArenaHalfWidth, ArenaEndZ - ArenaStartZ), kit.Solid("ArenaFloor", style.Apron),
            new Vector3(0f, -0.02f, (ArenaStartZ + ArenaEndZ) * 0.5f));
        kit.Part(root, "DunkLine", kit.Meshes.Plane(2f * HalfWidth, DunkLineDepth),
            new Material("DunkLine_" + style.Stadium, Color.White, DunkLineTexture(style)) { Unlit = true },
            new Vector3(0f, 0.015f, TargetZ));
        AddDunkLinePylons(kit, root);
        return court;
    }

    /// <summary>
    /// One static slab under the whole arena floor, not only the painted court, so a missed shot that
    /// lands beyond the lines still touches "Court".
    /// </summary>
    private static void AddFloorCollider(GameObject court)
    {
        const float thickness = 0.5f;
        var collider = court.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2f * ArenaHalfWidth, thickness, ArenaEndZ - ArenaStartZ);
        collider.Center = new Vector3(0f, -thickness * 0.5f, (ArenaStartZ + ArenaEndZ) * 0.5f - court.Transform.LocalPosition.Z);
    }

    /// <summary>A glowing marker at each end of the dunk line, so it reads from the far end of the court.</summary>
    private static void AddDunkLinePylons(StadiumKit kit, Transform root)
    {
        var pylons = new MeshBuilder();
        foreach (float side in StandsLayout.Sides)
            pylons.Add(kit.UnitBox, new Vector3(side * (HalfWidth + 0.45f), 0.6f, TargetZ), new Vector3(0.35f, 1.2f, DunkLineDepth));
        kit.Part(root, "DunkLinePylons", pylons.Build("DunkLinePylons"), kit.Glow("DunkLinePylons", kit.Style.DunkLine), Vector3.Zero);
    }

    /// <summary>A bright band with a dark edge on each side, which stays crisp however far away it is seen.</summary>
    private static Texture DunkLineTexture(StadiumStyle style)
    {
        var texture = new Texture("DunkLine_" + style.Stadium, 4, DunkLineRows);
        for (int y = 0; y < DunkLineRows; y++)
        {
            bool edge = y < DunkLineEdgeRows || y >= DunkLineRows - DunkLineEdgeRows;
            for (int x = 0; x < texture.Width; x++) texture.SetPixel(x, y, edge ? style.DunkLineAlternate : style.DunkLine);
        }
        texture.MarkChanged();
        return texture;
    }
}
