/*
 * Builds the scenery of a stone arena as a few merged meshes under one "Scenery" group. Build
 * walks the two sides and then the back of the stands, adding columns, banners and lintels to one
 * MeshBuilder per material, and turns each builder into a single part only after its last piece is
 * in. AddOuterWall does the same for the wall and its arches, a little further out. Positions come
 * from StandsLayout and colours from the kit's style, so the scenery follows both.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using static Hoopline.Game.Presentation.StadiumBuilding.StandsLayout;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>A stone arena: a colonnade crowning the stands, an arcaded outer wall behind it and banners between the columns.</summary>
public static class ColonnadeScenery
{
    private const float ColumnHeight = 6f;
    private const float ColumnSpacing = 4f;
    /// <summary>
    /// Measured from y = 0, whereas the columns stand on TopHeight.
    /// </summary>
    private const float WallHeight = 17f;

    public static void Build(StadiumKit kit, Transform root)
    {
        var scenery = kit.Group(root, "Scenery", Vector3.Zero).Transform;
        var stone = kit.Style.Stands * 1.08f;
        var columns = new MeshBuilder();
        var lintels = new MeshBuilder();
        var banners = new MeshBuilder();
        // One shaft mesh, added to the builder again for each column.
        var column = kit.Meshes.Cylinder(0.42f, 0.36f, ColumnHeight, 14);
        float baseY = TopHeight;
        float topY = baseY + ColumnHeight;
        foreach (float side in Sides)
        {
            float x = side * (SideOuterX - 0.5f);
            for (float z = SideStartZ + 2f; z < BackOuterZ; z += ColumnSpacing)
            {
                AddColumn(columns, column, kit.UnitBox, new Vector3(x, baseY, z));
                // Hangs halfway to the next column and 0.1 towards the court. Its centre is 3.6
                // above the column's foot and it is 3.2 tall, so it spans 2.0 to 5.2, between foot
                // block and cap. The centre follows ColumnHeight but the size doesn't.
                banners.Add(kit.UnitBox, new Vector3(x - side * 0.1f, baseY + ColumnHeight * 0.6f, z + ColumnSpacing * 0.5f), new Vector3(0.06f, 3.2f, 1.5f));
            }
            float length = BackOuterZ - SideStartZ;
            // Centred 0.45 above topY and 0.9 tall, so its underside rests exactly on the column
            // caps.
            lintels.Add(kit.UnitBox, new Vector3(x, topY + 0.45f, SideStartZ + length * 0.5f), new Vector3(1.6f, 0.9f, length));
        }
        for (float x = -SideOuterX + 2f; x < SideOuterX - 1f; x += ColumnSpacing)
            AddColumn(columns, column, kit.UnitBox, new Vector3(x, baseY, BackOuterZ - 0.5f));
        lintels.Add(kit.UnitBox, new Vector3(0f, topY + 0.45f, BackOuterZ - 0.5f), new Vector3(2f * SideOuterX, 0.9f, 1.6f));
        // Vertices already hold their place within the scenery, hence the zero offset for each
        // part.
        kit.Part(scenery, "Columns", columns.Build("Columns"), kit.Solid("Columns", stone), Vector3.Zero);
        kit.Part(scenery, "Lintels", lintels.Build("Lintels"), kit.Solid("Lintels", kit.Style.StandTrim), Vector3.Zero);
        kit.Part(scenery, "Banners", banners.Build("Banners"), kit.Solid("Banners", kit.Style.Accent), Vector3.Zero);
        AddOuterWall(kit, scenery);
    }

    private static void AddColumn(MeshBuilder columns, Mesh column, Mesh box, Vector3 foot)
    {
        // Foot block from 0 to 0.4, shaft from 0 to 6, cap from 5.7 to 6: the blocks overlap the
        // shaft's ends, leaving no gap, and the cap's top is flush with it.
        columns.Add(box, foot + new Vector3(0f, 0.2f, 0f), new Vector3(1.1f, 0.4f, 1.1f));
        columns.Add(column, foot + new Vector3(0f, ColumnHeight * 0.5f, 0f), Vector3.One);
        columns.Add(box, foot + new Vector3(0f, ColumnHeight - 0.15f, 0f), new Vector3(1.2f, 0.3f, 1.2f));
    }

    /// <summary>The tall wall around everything, with rows of dark arches that read as the arena's outer rings.</summary>
    private static void AddOuterWall(StadiumKit kit, Transform scenery)
    {
        var wall = new MeshBuilder();
        var arches = new MeshBuilder();
        float backZ = BackOuterZ + 3f;
        float sideX = SideOuterX + 3f;
        // Reaches 1 past each side wall's centre line, which covers that wall's half thickness of
        // 0.5 and closes the corners.
        wall.Add(kit.UnitBox, new Vector3(0f, WallHeight * 0.5f, backZ), new Vector3(2f * sideX + 2f, WallHeight, 1f));
        for (int tier = 0; tier < 3; tier++)
        {
            // Tier centres are 3, 8 and 13; arches are 3.2 tall, so the highest ends at 14.6,
            // under the wall's 17.
            float y = 3f + tier * 5f;
            for (float x = -sideX + 2f; x < sideX - 1f; x += 3.2f)
                arches.Add(kit.UnitBox, new Vector3(x, y, backZ - 0.52f), new Vector3(1.7f, 3.2f, 0.05f));
        }
        foreach (float side in Sides)
        {
            float length = backZ - SideStartZ;
            wall.Add(kit.UnitBox, new Vector3(side * sideX, WallHeight * 0.5f, SideStartZ + length * 0.5f), new Vector3(1f, WallHeight, length));
            for (int tier = 0; tier < 3; tier++)
                for (float z = SideStartZ + 2f; z < backZ - 1f; z += 3.2f)
                    arches.Add(kit.UnitBox, new Vector3(side * (sideX - 0.52f), 3f + tier * 5f, z), new Vector3(0.05f, 3.2f, 1.7f));
        }
        kit.Part(scenery, "OuterWall", wall.Build("OuterWall"), kit.Solid("OuterWall", kit.Style.StandTrim * 1.1f), Vector3.Zero);
        kit.Part(scenery, "Arches", arches.Build("Arches"), kit.Solid("Arches", kit.Style.AccentDark), Vector3.Zero);
    }
}
