/*
 * Registers and builds a basketball scene made wholly of code-built meshes, textures and interface
 * elements. Setup hands Build to the scene registry; Build then sets the fog and ambient light and
 * calls the Add methods, each of which creates one part of the scene. Meshes in the scene pass
 * through Spawn, which DemoFigure uses as well, and labels pass through AddLabel. No state is kept
 * here: everything lives in the given world, and motion comes from its tweens, the animators and
 * DemoTrack.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;

namespace Hoopline.Desktop.Demo;

/// <summary>
/// A court to look at until the game's own scenes exist: floor, hoop, stands fading into the fog,
/// a ball, a marker ring gliding on a tween, a player running laps, two waiting and a title
/// overlay, framed for the portrait screen.
/// </summary>
internal static class DemoScene
{
    public const string Name = "DemoScene";
    /// <summary>
    /// World units are treated as metres: the same two numbers size the court plane and its painted
    /// texture, so the markings keep their proportions.
    /// </summary>
    private const float CourtWidth = 15f;
    private const float CourtLength = 28f;

    /// <summary>
    /// Builds nothing itself; the returned name is what the caller loads the scene by.
    /// </summary>
    public static string Setup(GameWorld world)
    {
        world.Scenes.Register(Name, Build);
        return Name;
    }

    private static void Build(GameWorld world)
    {
        // The same colour serves as fog and as the camera's clear colour, so objects lost in the
        // fog merge with the background instead of standing out as silhouettes.
        var fog = Color.FromHex("#8FA3BF");
        world.Render.AmbientColor = new Color(0.36f, 0.37f, 0.44f);
        world.Render.FogEnabled = true;
        world.Render.FogColor = fog;
        world.Render.FogStart = 11f;
        world.Render.FogEnd = 38f;
        AddCamera(world, fog);
        AddLight(world);
        AddCourt(world);
        // The hoop's base lands at z = 14 - 1.2 = 12.8, about 21 units ahead of the camera along z
        // and so between the fog's start and end.
        AddHoop(world, new Vector3(0f, 0f, CourtLength / 2f - 1.2f));
        AddStands(world);
        // The height equals the radius of 0.24, so the ball rests on the floor.
        Spawn(world, "Ball", world.Meshes.Sphere(0.24f, 32, 16), new Material("ball", Color.White, DemoTextures.Ball()), new Vector3(1.4f, 0.24f, 1.5f));
        AddMarker(world);
        var runner = DemoFigure.Build(world, "Player", new Vector3(0f, 0f, 0.5f), Color.FromHex("#2E63D6"), FigureClips.Run());
        var track = runner.AddComponent<DemoTrack>();
        track.centre = new Vector3(0f, 0f, 1.5f);
        track.radius = 2.4f;
        DemoFigure.Build(world, "Teammate", new Vector3(-3.2f, 0f, 6f), Color.FromHex("#2E63D6"), FigureClips.Idle());
        // Turned to face down the court, towards the camera's end.
        DemoFigure.Build(world, "Opponent", new Vector3(2.6f, 0f, 7.5f), Color.FromHex("#D63A2E"), FigureClips.Idle())
            .Transform.Forward = -Vector3.UnitZ;
        AddOverlay(world);
    }

    /// <summary>The ring where a pass would land: it glides between two spots and breathes while it waits.</summary>
    private static void AddMarker(GameWorld world)
    {
        var material = new Material("marker", Color.FromHex("#FFE14D")) { Unlit = true };
        var marker = Spawn(world, "Marker", world.Meshes.Torus(0.55f, 0.05f, 40, 8), material, new Vector3(-2.4f, 0.03f, 4.5f));
        // The two tweens run independently on position and scale. One crossing takes 2.2 and one
        // swelling or shrinking 0.55, so four of those fit in a crossing and the ring is back at
        // its starting size at each end.
        world.Tweens.Move(marker.Transform, new Vector3(2.4f, 0.03f, 4.5f), 2.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        world.Tweens.Scale(marker.Transform, 1.2f, 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void AddCamera(GameWorld world, Color fog)
    {
        var go = world.CreateObject("Main Camera");
        go.Transform.Position = new Vector3(0f, 6.5f, -8.5f);
        // Needs the position set first, since the direction is worked out from where the camera
        // stands.
        go.Transform.LookAt(new Vector3(0f, 0.5f, 5f));
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        camera.clearColor = fog;
    }

    private static void AddLight(GameWorld world)
    {
        var go = world.CreateObject("Sun");
        go.Transform.Forward = new Vector3(0.35f, -1f, 0.45f);
        var light = go.AddComponent<Light>();
        light.intensity = 0.75f;
        light.color = new Color(1f, 0.97f, 0.9f);
    }

    private static void AddCourt(GameWorld world)
    {
        // Lies 0.01 below the court, because two planes at the same height would flicker where
        // they overlap.
        Spawn(world, "Surround", world.Meshes.Plane(80f, 120f, 8, 12), new Material("surround", Color.FromHex("#6E4B3A")), new Vector3(0f, -0.01f, 0f));
        Spawn(world, "Court", world.Meshes.Plane(CourtWidth, CourtLength, 4, 8),
            new Material("court", Color.White, DemoTextures.Court(CourtWidth, CourtLength)), Vector3.Zero);
    }

    /// <summary>
    /// The parts are placed relative to the hoop object, so basePosition moves them all together.
    /// The side with negative z faces the court: the rim sits there at height 3.05, and the net,
    /// 0.42 tall around 2.83, ends just beneath it at 3.04.
    /// </summary>
    private static void AddHoop(GameWorld world, Vector3 basePosition)
    {
        var steel = new Material("steel", Color.FromHex("#4A4F57"));
        var hoop = world.CreateObject("Hoop");
        hoop.Transform.Position = basePosition;
        Spawn(world, "Pole", world.Meshes.Cylinder(0.12f, 0.1f, 3.4f, 16), steel, new Vector3(0f, 1.7f, 0.6f), hoop.Transform);
        Spawn(world, "Arm", world.Meshes.Box(new Vector3(0.12f, 0.12f, 0.9f)), steel, new Vector3(0f, 3.25f, 0.2f), hoop.Transform);
        Spawn(world, "Backboard", world.Meshes.Box(new Vector3(1.8f, 1.05f, 0.05f)), new Material("glass", new Color(0.95f, 0.97f, 1f, 0.75f)),
            new Vector3(0f, 3.4f, -0.25f), hoop.Transform);
        // At 0.06 it is thicker than the 0.05 backboard and stands out 0.005 on either face, which
        // keeps the two surfaces from coinciding.
        Spawn(world, "Square", world.Meshes.Box(new Vector3(0.59f, 0.45f, 0.06f)), new Material("square", Color.FromHex("#E04A2A")) { Unlit = true },
            new Vector3(0f, 3.3f, -0.25f), hoop.Transform);
        Spawn(world, "Rim", world.Meshes.Torus(0.23f, 0.02f, 32, 8), new Material("rim", Color.FromHex("#FF5A1F")), new Vector3(0f, 3.05f, -0.52f), hoop.Transform);
        Spawn(world, "Net", world.Meshes.Cylinder(0.23f, 0.15f, 0.42f, 16, hollow: true), new Material("net", new Color(1f, 1f, 1f, 0.6f)),
            new Vector3(0f, 2.83f, -0.52f), hoop.Transform);
    }

    /// <summary>Rows of seats and crowd blocks along both sides and behind the hoop; the far ones sink into the fog.</summary>
    private static void AddStands(GameWorld world)
    {
        var seats = new Material("seats", Color.FromHex("#3B4A66"));
        var crowd = new Material("crowd", Color.FromHex("#A35D7A"));
        // A single mesh serves all the stands; each one gets its size from its scale.
        var step = world.Meshes.Box(new Vector3(1f, 0.5f, 1f));
        for (int row = 0; row < 4; row++)
        {
            // Rows climb and move outwards: row 0 is at x = 9 and y = 0.25 with height 0.5, row 3
            // at x = 12 and y = 2.5 with height 2. The taller boxes fill the space below the
            // higher rows.
            float height = 0.25f + row * 0.5f;
            float sideX = CourtWidth / 2f + 1.5f + row;
            for (int block = -3; block <= 3; block++)
            {
                // Alternates like a chessboard. A negative odd sum leaves -1 in C#, so the
                // comparison with 0 holds for negative blocks too.
                var material = (row + block) % 2 == 0 ? seats : crowd;
                // Blocks are 5.5 long at a spacing of 6, leaving gaps of 0.5, and run from z = -16
                // to z = 20.
                float z = block * 6f + 2f;
                var size = new Vector3(1f, 1f + row, 5.5f);
                Spawn(world, "Stand", step, material, new Vector3(sideX, height + row * 0.25f, z), scale: size);
                Spawn(world, "Stand", step, material, new Vector3(-sideX, height + row * 0.25f, z), scale: size);
            }
            Spawn(world, "End Stand", step, (row % 2 == 0) ? seats : crowd, new Vector3(0f, height + row * 0.25f, CourtLength / 2f + 2f + row),
                scale: new Vector3(CourtWidth + 6f, 1f + row, 1f));
        }
    }

    private static void AddOverlay(GameWorld world)
    {
        var banner = world.CreateObject("Banner");
        var panel = banner.AddComponent<Image>();
        panel.anchorMin = new Vector2(0f, 1f);
        panel.anchorMax = new Vector2(1f, 1f);
        panel.pivot = new Vector2(0.5f, 1f);
        // The anchors span the full width, so the width is an offset from it: -40 leaves a margin
        // of 20 on either side. The height is absolute, as both anchors share the top edge.
        panel.size = new Vector2(-40f, 120f);
        panel.anchoredPosition = new Vector2(0f, -24f);
        panel.color = new Color(0.08f, 0.1f, 0.16f, 0.72f);
        AddLabel(world, banner.Transform, "Hoopline", 48f, bold: true, new Vector2(0f, 22f));
        AddLabel(world, banner.Transform, "Sılver League", 26f, bold: false, new Vector2(0f, -28f)).color = Color.FromHex("#D8DDE6");

        var hint = world.CreateObject("Hint");
        var pill = hint.AddComponent<Image>();
        // Both anchors meet at one point at the bottom centre, so here the size is the pill's real
        // size.
        pill.anchorMin = pill.anchorMax = new Vector2(0.5f, 0f);
        pill.size = new Vector2(380f, 56f);
        pill.anchoredPosition = new Vector2(0f, 70f);
        pill.color = new Color(0.08f, 0.1f, 0.16f, 0.6f);
        AddLabel(world, hint.Transform, "Tap a teammate to pass", 26f, bold: false, Vector2.Zero);
    }

    /// <summary>
    /// Centres a label on its parent, shifted by the offset, in a box 1.3 times the font size high,
    /// 62.4 for size 48. The content also names the object. The text is returned so that a caller
    /// can restyle it, as the banner's second line does.
    /// </summary>
    private static Text AddLabel(GameWorld world, Transform parent, string content, float size, bool bold, Vector2 offset)
    {
        var go = world.CreateObject(content, parent);
        var text = go.AddComponent<Text>();
        text.anchorMin = text.anchorMax = new Vector2(0.5f, 0.5f);
        text.size = new Vector2(480f, size * 1.3f);
        text.anchoredPosition = offset;
        text.text = content;
        text.fontSize = size;
        text.bold = bold;
        return text;
    }

    /// <summary>
    /// The position is local to the parent, and so a world position when there is none. Leaving out
    /// the scale keeps the one the new object has.
    /// </summary>
    public static GameObject Spawn(GameWorld world, string name, Mesh mesh, Material material, Vector3 position,
        Transform? parent = null, Vector3? scale = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        if (scale is { } s) go.Transform.LocalScale = s;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return go;
    }
}
