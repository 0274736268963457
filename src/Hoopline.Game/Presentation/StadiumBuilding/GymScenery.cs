/*
 * Encloses the stands in a hall on three sides and fits it out with a scoreboard, banners and
 * lamps. Build adds the walls and scoreboard itself, then calls helpers for the rest; all hang
 * under one Scenery group. Most pieces are merged at their final court positions and added at zero
 * offset, while the scoreboard box is placed by its own offset. Heights on the far wall are
 * measured from TopHeight, so they follow the stands.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using static Hoopline.Game.Presentation.StadiumBuilding.StandsLayout;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>A classic indoor gym: walls around the stands, a scoreboard over the far stand, hanging banners and rows of floodlights.</summary>
public static class GymScenery
{
    private const float WallHeight = 15f;

    public static void Build(StadiumKit kit, Transform root)
    {
        var style = kit.Style;
        var scenery = kit.Group(root, "Scenery", Vector3.Zero).Transform;
        var walls = new MeshBuilder();
        // The extra 1 carries the side walls past BackOuterZ by the far wall's thickness, closing
        // the corners.
        float length = BackOuterZ - SideStartZ + 1f;
        foreach (float side in Sides)
            walls.Add(kit.UnitBox, new Vector3(side * (SideOuterX + 0.5f), WallHeight * 0.5f, SideStartZ + length * 0.5f), new Vector3(1f, WallHeight, length));
        walls.Add(kit.UnitBox, new Vector3(0f, WallHeight * 0.5f, BackOuterZ + 0.5f), new Vector3(2f * SideOuterX + 2f, WallHeight, 1f));
        kit.Part(scenery, "Walls", walls.Build("Walls"), kit.Solid("Walls", style.AccentDark), Vector3.Zero);

        var scoreboard = new Vector3(0f, TopHeight + 6f, BackOuterZ - 0.2f);
        kit.Part(scenery, "Scoreboard", kit.Meshes.Box(new Vector3(9f, 3.6f, 0.5f)), kit.Solid("Scoreboard", new Color(0.08f, 0.08f, 0.1f)), scoreboard);
        var screens = new MeshBuilder();
        // The board's front face is 0.25 before its centre; a 0.05-thick screen centred at 0.27
        // reaches 0.295, so it stands just proud of the face and is not hidden inside it.
        screens.Add(kit.UnitBox, scoreboard + new Vector3(-2.3f, 0f, -0.27f), new Vector3(3.8f, 2.8f, 0.05f));
        screens.Add(kit.UnitBox, scoreboard + new Vector3(2.3f, 0f, -0.27f), new Vector3(3.8f, 2.8f, 0.05f));
        kit.Part(scenery, "ScoreboardScreens", screens.Build("ScoreboardScreens"), kit.Glow("ScoreboardScreens", style.Accent), Vector3.Zero);

        AddBanners(kit, scenery);
        AddFloodlights(kit, scenery);
    }

    /// <summary>Long pennants on the far wall, in the crowd's colours.</summary>
    private static void AddBanners(StadiumKit kit, Transform scenery)
    {
        var material = new Material("Banners_" + kit.Style.Stadium, Color.White, SpectatorFigure.Paint(kit.Style));
        var banners = new MeshBuilder();
        const int count = 8;
        for (int i = 0; i < count; i++)
        {
            float x = -SideOuterX + 2.5f + i * (2f * SideOuterX - 5f) / (count - 1);
            // Leaves room for the scoreboard: its half width of 4.5 plus a banner's 0.8 makes 5.3.
            // Skipped places still use up their index, so the others keep their spacing and shirt
            // number.
            if (MathF.Abs(x) < 5.5f) continue;
            banners.Add(kit.UnitBox, new Vector3(x, TopHeight + 5.2f, BackOuterZ - 0.1f), new Vector3(1.6f, 5f, 0.1f), SpectatorFigure.Shirt(i));
        }
        kit.Part(scenery, "Banners", banners.Build("Banners"), material, Vector3.Zero);
    }

    /// <summary>Two lines of lamps high over the sidelines, running the length of the hall.</summary>
    private static void AddFloodlights(StadiumKit kit, Transform scenery)
    {
        var lamps = new MeshBuilder();
        foreach (float side in Sides)
            for (float z = SideStartZ + 4f; z < BackOuterZ; z += 6f)
                lamps.Add(kit.UnitBox, new Vector3(side * (SideOuterX - 1f), WallHeight - 1f, z), new Vector3(1.6f, 0.5f, 2.6f));
        kit.Part(scenery, "Floodlights", lamps.Build("Floodlights"), kit.Glow("Floodlights", new Color(1f, 0.97f, 0.86f)), Vector3.Zero);
    }
}
