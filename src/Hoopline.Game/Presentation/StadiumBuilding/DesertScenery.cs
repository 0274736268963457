/*
 * Surrounds the open-air stadium with obelisks, dunes and pyramids under one Scenery group. Build
 * makes the group and passes it to three helpers that share no other state, so their order is
 * free. Each helper merges its shapes into a MeshBuilder at their final court positions, then adds
 * the result as a part at zero offset, so many shapes share one mesh and material.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using static Hoopline.Game.Presentation.StadiumBuilding.StandsLayout;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>An open-air desert arena: gold-tipped obelisks at its corners, dunes around it and pyramids on the horizon.</summary>
public static class DesertScenery
{
    private static readonly Color Sand = Color.FromHex("#E2B96F");

    public static void Build(StadiumKit kit, Transform root)
    {
        var scenery = kit.Group(root, "Scenery", Vector3.Zero).Transform;
        AddObelisks(kit, scenery);
        AddDunes(kit, scenery);
        AddPyramids(kit, scenery);
    }

    private static void AddObelisks(StadiumKit kit, Transform scenery)
    {
        var shafts = new MeshBuilder();
        var tips = new MeshBuilder();
        var shaft = kit.Meshes.Cylinder(0.9f, 0.6f, 12f, 4);
        var tip = kit.Meshes.Cylinder(0.6f, 0f, 1.4f, 4);
        // An eighth of a turn sets the four-sided shafts square to the court instead of corner-on.
        // Tips take the same turn, or their edges would not line up with the shafts.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        float[] zs = [SideStartZ + 10f, 36f, BackOuterZ + 1.5f];
        foreach (float side in Sides)
            foreach (float z in zs)
            {
                var foot = new Vector3(side * (SideOuterX + 1.8f), 0f, z);
                shafts.Add(shaft, foot + new Vector3(0f, 6f, 0f), Vector3.One, turn);
                // The 12-high shaft is centred at 6 and so ends at 12; the 1.4-high tip is centred
                // at 12 + 0.7 = 12.7 to sit on it. Both meet at radius 0.6, so changing one height
                // or radius means changing the other.
                tips.Add(tip, foot + new Vector3(0f, 12.7f, 0f), Vector3.One, turn);
            }
        kit.Part(scenery, "Obelisks", shafts.Build("Obelisks"), kit.Solid("Obelisks", kit.Style.AccentDark), Vector3.Zero);
        kit.Part(scenery, "ObeliskTips", tips.Build("ObeliskTips"), kit.Solid("ObeliskTips", kit.Style.Accent), Vector3.Zero);
    }

    /// <summary>Low flattened mounds of sand around the arena.</summary>
    private static void AddDunes(StadiumKit kit, Transform scenery)
    {
        var dunes = new MeshBuilder();
        var mound = kit.Meshes.Sphere(1f, 20, 10);
        // Centres lie below the floor so only a low cap shows: here the crest is at -2 + 6 = 4.
        dunes.Add(mound, new Vector3(-34f, -2f, 70f), new Vector3(18f, 6f, 14f));
        dunes.Add(mound, new Vector3(34f, -2f, 78f), new Vector3(20f, 7f, 16f));
        dunes.Add(mound, new Vector3(-12f, -3f, 98f), new Vector3(26f, 7f, 10f));
        dunes.Add(mound, new Vector3(22f, -3f, 104f), new Vector3(24f, 6f, 10f));
        dunes.Add(mound, new Vector3(-36f, -2f, 30f), new Vector3(14f, 6f, 20f));
        dunes.Add(mound, new Vector3(36f, -2f, 24f), new Vector3(14f, 5f, 20f));
        kit.Part(scenery, "Dunes", dunes.Build("Dunes"), kit.Solid("Dunes", Sand), Vector3.Zero);
    }

    /// <summary>Three pyramids beyond the far stand, one face turned to the court.</summary>
    private static void AddPyramids(StadiumKit kit, Transform scenery)
    {
        var pyramids = new MeshBuilder();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var pyramid = kit.Meshes.Cylinder(1f, 0f, 1f, 4);
        AddPyramid(pyramids, pyramid, turn, new Vector3(-14f, 0f, 112f), 34f);
        AddPyramid(pyramids, pyramid, turn, new Vector3(16f, 0f, 122f), 28f);
        AddPyramid(pyramids, pyramid, turn, new Vector3(36f, 0f, 108f), 16f);
        kit.Part(scenery, "Pyramids", pyramids.Build("Pyramids"), kit.Solid("Pyramids", Sand * 0.95f), Vector3.Zero);
    }

    /// <summary>
    /// Scales a unit pyramid and lifts it by half its height so the base rests at the foot's level:
    /// height 34 gives a centre at 17 and a horizontal scale of 32.3. Equal x and z scales keep the
    /// base square under the turn.
    /// </summary>
    private static void AddPyramid(MeshBuilder batch, Mesh pyramid, Quaternion turn, Vector3 foot, float height) =>
        batch.Add(pyramid, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(height * 0.95f, height, height * 0.95f), turn);
}
