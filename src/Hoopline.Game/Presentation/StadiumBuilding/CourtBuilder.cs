using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using static Hoopline.Game.Presentation.StadiumBuilding.CourtLayout;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>The floor: the painted wooden court on the arena floor, and the chequered dunk line across it.</summary>
public static class CourtBuilder
{
    public const string CourtTag = "Court";
    private const int DunkLineSquares = 30;
    private const int DunkLineSquarePixels = 8;
    private const float DunkLineDepth = 0.6f;

    /// <summary>Builds the floor under <paramref name="root"/> and returns the court object, tagged "Court".</summary>
    public static GameObject Build(StadiumKit kit, Transform root)
    {
        var style = kit.Style;
        float floorDepth = CourtTexturePainter.FloorEndZ - CourtTexturePainter.FloorStartZ;
        var court = kit.Part(root, "Court", kit.Meshes.Plane(2f * CourtTexturePainter.FloorHalfWidth, floorDepth),
            new Material("Court_" + style.Stadium, Color.White, CourtTexturePainter.Paint(style)),
            new Vector3(0f, 0f, (CourtTexturePainter.FloorStartZ + CourtTexturePainter.FloorEndZ) * 0.5f));
        court.Tag = CourtTag;
        kit.Part(root, "ArenaFloor", kit.Meshes.Plane(2f * ArenaHalfWidth, ArenaEndZ - ArenaStartZ), kit.Solid("ArenaFloor", style.Apron),
            new Vector3(0f, -0.02f, (ArenaStartZ + ArenaEndZ) * 0.5f));
        kit.Part(root, "DunkLine", kit.Meshes.Plane(2f * HalfWidth, DunkLineDepth),
            new Material("DunkLine_" + style.Stadium, Color.White, DunkLineTexture(style)) { Unlit = true },
            new Vector3(0f, 0.015f, TargetZ));
        return court;
    }

    /// <summary>Two rows of squares in the stadium's two dunk-line colours, like a finish line.</summary>
    private static Texture DunkLineTexture(StadiumStyle style)
    {
        var texture = new Texture("DunkLine_" + style.Stadium, DunkLineSquares * DunkLineSquarePixels, 2 * DunkLineSquarePixels);
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                bool first = (x / DunkLineSquarePixels + y / DunkLineSquarePixels) % 2 == 0;
                texture.SetPixel(x, y, first ? style.DunkLine : style.DunkLineAlternate);
            }
        texture.MarkChanged();
        return texture;
    }
}
