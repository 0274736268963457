/*
 * Times the drawing of a fixed scene in a real window through the desktop host. Run starts the
 * host with a SceneGame whose callback, Setup, registers Build under a scene name and returns that
 * name. Build then creates the camera, light, meshes and overlay, and two small components, Turner
 * and ClockLabel, keep the picture changing. The host does the measuring, and Run reads the
 * figures from the driver it gets back.
 */
using System.Globalization;
using System.Numerics;
using Hoopline.Desktop;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Bench;

/// <summary>
/// The 540x960 window drawing 300 lit meshes turning on a stand, in fog, under an overlay of panels
/// and labels. Goal: at least 60 frames per second with software GL, nothing allocated per frame.
/// Options: [frames] (default 900, of which the first 120 warm up).
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// The grid in Build is laid out for exactly 300: 20 columns, 5 rows and 3 layers. A larger
    /// number adds further layers on top.
    /// </summary>
    public const int MeshCount = 300;

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 900;
        var data = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Blocks until the host is done. The Desktop prefix is needed because plain Program
            // would mean this namespace's own class.
            int code = Desktop.Program.Run(new HostOptions { Bench = true, Frames = frames, Seed = 1, DataFolder = data }, new SceneGame("Render bench", Setup), out var driver);
            // No figures means that nothing was measured, for instance without a display. The
            // early return still passes through the finally block, which removes the folder.
            if (driver.Figures is not { } figures)
            {
                Console.Error.WriteLine("The render benchmark did not run (exit code " + code + "; is there a display?)");
                return;
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "render: {0} meshes, {1:F0} frames/s (goal >= 60), median {2:F2} ms, p99 {3:F2} ms, {4:F0} bytes allocated/frame, working set {5:F0} MB",
                MeshCount, figures.FramesPerSecond, figures.MedianMilliseconds, figures.P99Milliseconds,
                figures.AllocatedBytesPerFrame, figures.WorkingSetBytes / 1048576.0));
        }
        finally
        {
            // A folder that was never created raises DirectoryNotFoundException, which is an
            // IOException and so is ignored as well.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static string Setup(GameWorld world)
    {
        world.Scenes.Register("RenderBench", Build);
        // Must be the name registered above, as it tells the host's game which scene to open.
        return "RenderBench";
    }

    private static void Build(GameWorld world)
    {
        world.Render.FogEnabled = true;
        world.Render.FogStart = 10f;
        world.Render.FogEnd = 40f;
        var eye = world.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0f, 9f, -14f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 4f));
        // Clearing to the fog's colour lets distant meshes fade into the background instead of
        // standing out against it.
        eye.AddComponent<Camera>().ClearColor = world.Render.FogColor;
        world.CreateObject("Sun").Transform.Forward = new Vector3(0.3f, -1f, 0.4f);
        world.Find("Sun")!.AddComponent<Light>();
        var stand = world.CreateObject("Stand");
        stand.AddComponent<Turner>();
        // Five shapes are shared by the 300 renderers, while each renderer gets a material of its
        // own below.
        Mesh[] meshes = [world.Meshes.Box(0.8f), world.Meshes.Sphere(0.45f), world.Meshes.Capsule(0.25f, 1f), world.Meshes.Cylinder(0.4f, 0.2f, 0.9f), world.Meshes.Torus(0.4f, 0.1f)];
        for (int i = 0; i < MeshCount; i++)
        {
            var go = world.CreateObject("Mesh " + i, stand.Transform);
            // Mesh 137 sits in column 17, layer 1, row 1, which gives (7.5, 1.2, -2.5). The
            // position is local to the stand, so turning the stand carries the mesh along.
            go.Transform.LocalPosition = new Vector3(i % 20 - 9.5f, (i / 100) * 1.2f, i / 20 % 5 * 2.5f - 5f);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[i % meshes.Length];
            // The three channels repeat after 7, 5 and 3 meshes, so a colour comes back only after
            // 105.
            renderer.Material = new Material("m" + i, new Color(0.3f + i % 7 * 0.1f, 0.4f + i % 5 * 0.1f, 0.9f - i % 3 * 0.2f));
        }
        AddOverlay(world);
    }

    private static void AddOverlay(GameWorld world)
    {
        for (int i = 0; i < 6; i++)
        {
            var panel = world.CreateObject("Panel " + i).AddComponent<Image>();
            panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 1f);
            // Panels hang from the top centre, 140 apart and 110 high, which leaves gaps of 30.
            // The offsets run from -60 to -760.
            panel.AnchoredPosition = new Vector2(0f, -60f - i * 140f);
            panel.Size = new Vector2(480f, 110f);
            panel.Color = new Color(0f, 0f, 0f, 0.35f);
            var label = world.CreateObject("Label " + i, panel.Transform).AddComponent<Text>();
            label.Size = new Vector2(460f, 60f);
            label.Content = i % 2 == 0 ? "Sılver League" : "Dıamond League";
            // Sizes run from 24 to 44 and every third label is bold, so the overlay needs text in
            // several sizes and both weights.
            label.FontSize = 24f + i * 4f;
            label.Bold = i % 3 == 0;
        }
        world.CreateObject("Clock").AddComponent<ClockLabel>();
    }

    /// <summary>Keeps every mesh moving, so world matrices are recomputed each frame as in play.</summary>
    private sealed class Turner : Component
    {
        /// <summary>
        /// The angle comes from the total time rather than from a sum of steps: 0.3 radians per
        /// second, or a full turn in about 21 s.
        /// </summary>
        protected override void Update() => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.Time * 0.3f);
    }

    /// <summary>A label whose text changes every second from strings made once, as a game's clock would.</summary>
    private sealed class ClockLabel : Component
    {
        private static readonly string[] Seconds = Enumerable.Range(0, 100).Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray();
        private Text _text = null!;

        protected override void Awake()
        {
            // The text is made here so that it exists before the first Update writes to it.
            _text = GameObject.AddComponent<Text>();
            _text.AnchorMin = _text.AnchorMax = new Vector2(0.5f, 0f);
            _text.AnchoredPosition = new Vector2(0f, 60f);
            _text.Size = new Vector2(200f, 60f);
            _text.FontSize = 48f;
            _text.Bold = true;
        }

        /// <summary>
        /// Wraps after 100 s: at 123.4 s it shows "23". Within one second the same string object is
        /// assigned again, so no text is formatted per frame.
        /// </summary>
        protected override void Update() => _text.Content = Seconds[(int)Time.Time % Seconds.Length];
    }
}
