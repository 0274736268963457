/*
 * Builds a scene from simple shapes with plain colours and publishes where each one is, so a test
 * can look up the pixel and know the colour to expect. Setup registers the scene and returns its
 * name; Build runs when the world loads it and fills in the positions that depend on the camera.
 * AddOverlay then lays the flat images and the label over the picture. After that, Project turns a
 * published position into a pixel.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// A scene whose picture is known: a green floor, a red box left of the view and a blue sphere
/// right of it over a grey clear colour, a small blue sphere in front; an unlit yellow box, a textured unlit box, a far box lost
/// in the fog, two hidden boxes, overlay rectangles and a label.
/// </summary>
public sealed class KnownScene
{
    public static readonly Color ClearColor = new(0.2f, 0.2f, 0.2f);
    public static readonly Color FogColor = new(0.9f, 0.5f, 0.9f);
    public static readonly Color TextureColor = Color.FromBytes(0, 128, 255);
    public const float FrameWidth = 6f;
    public const float SphereRadius = 0.7f;
    public const float SmallSphereRadius = 0.35f;

    /// <summary>
    /// Set by Build, so it is null until the scene has been loaded. The positions with a private
    /// setter are likewise zero before then.
    /// </summary>
    public Camera Camera { get; private set; } = null!;
    public Vector3 RedBox { get; private set; }
    public Vector3 BlueSphere { get; private set; }
    /// <summary>
    /// A point on the floor in front of the shapes, not the floor's centre, which is at the origin.
    /// </summary>
    public Vector3 Floor { get; } = new(0f, 0f, -5f);

    /// <summary>Few enough vertices to be merged with the other small meshes; the big sphere is drawn on its own.</summary>
    public Vector3 SmallSphere { get; } = new(0f, SmallSphereRadius, -3.5f);
    public Vector3 UnlitBox { get; } = new(0f, 2.4f, 2f);
    public Vector3 TexturedBox { get; } = new(0f, 0.5f, -1f);
    /// <summary>
    /// About 69 units from the camera, well past the fog's end at 40, so only the fog colour should
    /// be left of it. The other shapes are nearer than the fog's start at 25.
    /// </summary>
    public Vector3 FoggedBox { get; } = new(0f, 4f, 60f);
    public Vector3 InactiveBox { get; private set; }
    public Vector3 DisabledBox { get; private set; }
    public RectangleF LabelRect { get; private set; }

    /// <summary>
    /// Only registers the builder. The returned name tells the host which scene to load first.
    /// </summary>
    public string Setup(GameWorld world)
    {
        world.Scenes.Register("Known", Build);
        return "Known";
    }

    private void Build(GameWorld world)
    {
        world.Render.AmbientColor = new Color(0.2f, 0.2f, 0.2f);
        world.Render.FogEnabled = true;
        world.Render.FogColor = FogColor;
        world.Render.FogStart = 25f;
        world.Render.FogEnd = 40f;
        var eye = world.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0f, 4f, -9f);
        // The camera must be placed and turned before its view matrix is read below, because the
        // side positions are derived from that matrix.
        eye.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        Camera = eye.AddComponent<Camera>();
        Camera.ClearColor = ClearColor;
        var view = Camera.ViewMatrix();
        // The first column of the view matrix is the camera's right axis in world space. Moving
        // along it shifts a shape sideways on the screen, whichever way world X runs in the
        // picture.
        var screenRight = new Vector3(view.M11, view.M21, view.M31);
        RedBox = new Vector3(0f, 0.5f, 0f) - 1.4f * screenRight;
        BlueSphere = new Vector3(0f, SphereRadius, 0f) + 1.4f * screenRight;
        // The two hidden boxes stand in plain view, to either side of the small sphere, so one
        // drawn by mistake would show.
        InactiveBox = new Vector3(0f, 0.5f, -3.5f) - 1.4f * screenRight;
        DisabledBox = new Vector3(0f, 0.5f, -3.5f) + 1.4f * screenRight;

        var sun = world.CreateObject("Sun");
        sun.Transform.Forward = new Vector3(0f, -1f, 0.3f);
        sun.AddComponent<Light>();

        Add(world, "Floor", world.Meshes.Plane(12f, 12f), new Material("floor", Color.Green), Vector3.Zero);
        Add(world, "Red", world.Meshes.Box(1f), new Material("red", Color.Red), RedBox);
        Add(world, "Blue", world.Meshes.Sphere(SphereRadius, 32, 16), new Material("blue", Color.Blue), BlueSphere);
        Add(world, "SmallBlue", world.Meshes.Sphere(SmallSphereRadius, 16, 12), new Material("blue", Color.Blue), SmallSphere);
        Add(world, "Unlit", world.Meshes.Box(0.5f), new Material("yellow", Color.Yellow) { Unlit = true }, UnlitBox);
        var texture = new Texture("plain", 4, 4);
        texture.Fill(TextureColor);
        texture.MarkChanged();
        Add(world, "Textured", world.Meshes.Box(0.4f), new Material("textured", Color.White, texture) { Unlit = true }, TexturedBox);
        Add(world, "Fogged", world.Meshes.Box(6f), new Material("white", Color.White), FoggedBox);
        // The whole object is switched off here, while the next box stays active and only its
        // renderer is disabled: two separate ways of being hidden.
        Add(world, "Inactive", world.Meshes.Box(1f), new Material("magenta", new Color(1f, 0f, 1f)), InactiveBox).SetActive(false);
        Add(world, "Disabled", world.Meshes.Box(1f), new Material("cyan", new Color(0f, 1f, 1f)), DisabledBox).GetComponent<MeshRenderer>()!.Enabled = false;
        AddOverlay(world);
    }

    /// <summary>Laid out in the window's own pixels, so the places below are where the screenshot is read.</summary>
    private void AddOverlay(GameWorld world)
    {
        // With the reference equal to the screen, one UI unit is one pixel and no scaling comes
        // in.
        world.UI.ReferenceResolution = world.ScreenSize;
        // Lies over the right half of Under, from x 70 to 120. It is created first but has the
        // higher sort order, so white there shows that the order number decides and not the order
        // of creation.
        AddImage(world, "Over", new Vector2(70f, 20f), new Vector2(50f, 60f), Color.White, sortOrder: 1);
        AddImage(world, "Under", new Vector2(20f, 20f), new Vector2(100f, 60f), new Color(1f, 0f, 1f), sortOrder: 0);
        // Black at half opacity: what lies behind should show through at about half its
        // brightness.
        AddImage(world, "Shade", new Vector2(400f, 20f), new Vector2(100f, 60f), new Color(0f, 0f, 0f, 0.5f), sortOrder: 0);
        var framed = AddImage(world, "FramedShade", new Vector2(400f, 100f), new Vector2(100f, 60f), new Color(0f, 0f, 0f, 0.5f), sortOrder: 0);
        framed.OutlineWidth = FrameWidth;
        framed.OutlineColor = Color.White;
        framed.CornerRadius = 16f;
        var panel = AddImage(world, "Panel", new Vector2(70f, 860f), new Vector2(400f, 70f), Color.Black, sortOrder: 2);
        // A child of the panel, centred on it and equally large, with a higher sort order so that
        // the text is drawn over the black.
        var label = world.CreateObject("Label", panel.Transform).AddComponent<Text>();
        label.AnchorMin = label.AnchorMax = new Vector2(0.5f, 0.5f);
        label.Size = new Vector2(400f, 70f);
        // The second letter is a dotless i, so the font must supply a character beyond ASCII.
        label.Content = "Sılver League";
        label.FontSize = 40f;
        label.SortOrder = 3;
        // Taken last, because the rectangle depends on the anchors and the size set above.
        LabelRect = label.ScreenRect(world.ScreenSize);
    }

    /// <summary>
    /// Takes a position measured from the top left corner with Y downward. The UI's Y runs upward
    /// from the anchor, so (70, 20) is stored as (70, -20).
    /// </summary>
    private static Image AddImage(GameWorld world, string name, Vector2 topLeft, Vector2 size, Color color, int sortOrder)
    {
        var image = world.CreateObject(name).AddComponent<Image>();
        image.AnchorMin = image.AnchorMax = new Vector2(0f, 1f);
        image.Pivot = new Vector2(0f, 1f);
        image.AnchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        image.Size = size;
        image.Color = color;
        image.SortOrder = sortOrder;
        return image;
    }

    /// <summary>
    /// Returns the object so that the caller can still hide it or its renderer.
    /// </summary>
    private static GameObject Add(GameWorld world, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }

    public Vector2 Project(Vector3 world)
    {
        // Assumes the default window of 540 by 960; a picture of another size would need other
        // numbers here.
        var p = Camera.WorldToScreenPoint(world, new Vector2(540f, 960f));
        return new Vector2(p.X, p.Y);
    }
}
