/*
 * Builds the Japan style's surroundings as merged meshes under one "Scenery" group at the root's
 * origin. Build runs three independent steps, and each collects placed copies of a few source
 * meshes in one MeshBuilder per material, then hands every merged mesh to StadiumKit.Part.
 * Positions are baked into the vertices, so the parts themselves sit at zero. StandsLayout
 * supplies the stand edges that everything is measured from, and only the trees draw random
 * numbers.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using static Hoopline.Game.Presentation.StadiumBuilding.StandsLayout;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>A night arena: a red gate over the far stand, cherry trees behind the stands and strings of glowing lanterns over the court.</summary>
public static class LanternScenery
{
    public static void Build(StadiumKit kit, Transform root)
    {
        var scenery = kit.Group(root, "Scenery", Vector3.Zero).Transform;
        AddGate(kit, scenery);
        AddTrees(kit, scenery);
        AddLanterns(kit, scenery);
    }

    /// <summary>
    /// Pieces overlap so that no gap shows: pillars of unit height scaled to 16 are centred at y 8
    /// and end at 16, while the top beam spans 15.75 to 16.85. The middle block spans 13.3 to 15.9,
    /// biting 0.15 into both the crossbar and the top beam.
    /// </summary>
    private static void AddGate(StadiumKit kit, Transform scenery)
    {
        var pillars = new MeshBuilder();
        var beams = new MeshBuilder();
        float z = BackOuterZ + 2f;
        var pillar = kit.Meshes.Cylinder(0.75f, 0.65f, 1f, 16);
        foreach (float side in Sides)
            pillars.Add(pillar, new Vector3(side * 9f, 8f, z), new Vector3(1f, 16f, 1f));
        // The crossbar goes in with the pillars because a part has a single material, and this one
        // takes the accent colour.
        pillars.Add(kit.UnitBox, new Vector3(0f, 13f, z), new Vector3(21f, 0.9f, 0.9f));
        beams.Add(kit.UnitBox, new Vector3(0f, 16.3f, z), new Vector3(25f, 1.1f, 1.6f));
        beams.Add(kit.UnitBox, new Vector3(0f, 14.6f, z), new Vector3(1.4f, 2.6f, 0.5f));
        kit.Part(scenery, "GatePillars", pillars.Build("GatePillars"), kit.Solid("GatePillars", kit.Style.Accent), Vector3.Zero);
        kit.Part(scenery, "GateBeams", beams.Build("GateBeams"), kit.Solid("GateBeams", new Color(0.1f, 0.08f, 0.12f)), Vector3.Zero);
    }

    /// <summary>Cherry trees in blossom along the tops of the side stands: dark trunks under clouds of pink.</summary>
    private static void AddTrees(StadiumKit kit, Transform scenery)
    {
        // Seeding from the style repeats the same trees on every build. Each tree takes 18 draws
        // in a fixed order: shift, height, then three offsets and a size for each of four puffs.
        // An added, removed or reordered draw changes everything after it.
        var random = new GameRandom(kit.Style.Seed);
        var trunks = new MeshBuilder();
        var blossom = new MeshBuilder();
        var trunk = kit.Meshes.Cylinder(0.35f, 0.25f, 1f, 8);
        var puff = kit.Meshes.Sphere(1f, 12, 8);
        foreach (float side in Sides)
            for (float z = SideStartZ + 6f; z < BackOuterZ; z += 7f)
            {
                // Rows start 7 apart and each tree shifts by up to 1.5, so neighbours stay between
                // 4 and 10 apart.
                var foot = new Vector3(side * (SideOuterX + 2f), 0f, z + random.Range(-1.5f, 1.5f));
                float height = random.Range(7f, 9f);
                trunks.Add(trunk, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(1f, height, 1f));
                for (int i = 0; i < 4; i++)
                {
                    var offset = new Vector3(random.Range(-1.6f, 1.6f), height + random.Range(-0.8f, 0.9f), random.Range(-1.6f, 1.6f));
                    blossom.Add(puff, foot + offset, new Vector3(random.Range(1.4f, 2.1f)));
                }
            }
        kit.Part(scenery, "TreeTrunks", trunks.Build("TreeTrunks"), kit.Solid("TreeTrunks", Color.FromHex("#3B2A2E")), Vector3.Zero);
        kit.Part(scenery, "Blossom", blossom.Build("Blossom"), kit.Solid("Blossom", kit.Style.StandTrim), Vector3.Zero);
    }

    /// <summary>Two strings of paper lanterns high over the sidelines.</summary>
    private static void AddLanterns(StadiumKit kit, Transform scenery)
    {
        var lanterns = new MeshBuilder();
        var cords = new MeshBuilder();
        var lantern = kit.Meshes.Sphere(0.5f, 12, 8);
        const float height = 10f;
        // The cord is centred at half this length, so it runs exactly from SideStartZ to
        // BackOuterZ. Lanterns start 2 in and repeat every 5: a length of 30 would give six, at 2,
        // 7, 12, 17, 22 and 27.
        float length = BackOuterZ - SideStartZ;
        foreach (float side in Sides)
        {
            float x = side * (CourtLayout.HalfWidth + 2.5f);
            cords.Add(kit.UnitBox, new Vector3(x, height + 0.6f, SideStartZ + length * 0.5f), new Vector3(0.05f, 0.05f, length));
            for (float z = SideStartZ + 2f; z < BackOuterZ; z += 5f)
                lanterns.Add(lantern, new Vector3(x, height, z), new Vector3(0.8f, 1.1f, 0.8f));
        }
        kit.Part(scenery, "Lanterns", lanterns.Build("Lanterns"), kit.Glow("Lanterns", Color.FromHex("#FF8A4C")), Vector3.Zero);
        kit.Part(scenery, "LanternCords", cords.Build("LanternCords"), kit.Solid("LanternCords", new Color(0.12f, 0.1f, 0.12f)), Vector3.Zero);
    }
}
