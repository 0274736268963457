using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Hoopline.Desktop;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Meta.Achievements;
using Hoopline.Game.Meta.Screens;
using Hoopline.Game.Meta.Shop;
using Hoopline.Game.Presentation;
using Hoopline.Game.UI;

namespace Hoopline.Bench;

/// <summary>
/// The shop and the achievements headless: building each panel with its tiles (the managers' creation), opening it
/// (the panel shown, laid out and ticked once), and painting the pictures its tiles show (ahead of the first showing,
/// one a frame); then the ball's trail in flight, every trail in turn, time and bytes allocated per frame after a warm-up
/// (goal: 0 bytes). Goal for opening a panel with its tiles: under 50 ms. Options: [repeats] (default 30).
/// </summary>
public static class MetaBench
{
    private const int TrailFrames = 3000;

    public static void Run(string[] args)
    {
        int repeats = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 30;
        var data = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Builds(data, repeats);
            Openings(data, repeats);
            Pictures();
            Trails(data);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Each panel built afresh in a world of its own: the widgets, the templates and the tiles the manager makes.</summary>
    private static void Builds(string data, int repeats)
    {
        var shop = new List<double>();
        var achievements = new List<double>();
        for (int i = 0; i < repeats; i++)
        {
            using var world = new GameWorld(new WorldOptions { DataFolder = Path.Combine(data, "build" + i), LogToConsole = false });
            var manager = world.CreateObject("UIManager").AddComponent<UIManager>();
            var ui = new UIBuilder(world);
            shop.Add(Time(() => ShopScreen.Build(ui, manager, manager.Transform, () => { }, () => { })));
            achievements.Add(Time(() => AchievementsScreen.Build(ui, manager, manager.Transform, () => { })));
            world.FinishWrites();
        }
        Report("build shop panel with its tiles", shop);
        Report("build achievements panel with its tiles", achievements);
    }

    /// <summary>Opening a panel of the booted game and drawing its first frame's layout, then closing it again.</summary>
    private static void Openings(string data, int repeats)
    {
        var (world, _) = HeadlessGame.Start(Path.Combine(data, "open"), seed: 1);
        using (world)
        {
            for (int i = 0; i < 60; i++) world.Tick(HostClock.FixedDelta);
            foreach (var panel in new[] { PanelNames.Shop, PanelNames.Achievements })
            {
                var times = new List<double>();
                for (int i = 0; i < repeats; i++)
                {
                    times.Add(Time(() =>
                    {
                        UIManager.Instance!.OpenPanel(panel);
                        world.Tick(HostClock.FixedDelta);
                        world.UI.Refresh(world.ScreenSize);
                    }));
                    UIManager.Instance!.ClosePanel(panel);
                    world.Tick(HostClock.FixedDelta);
                }
                Report("open " + panel + " (shown, ticked, laid out)", times);
            }
            world.FinishWrites();
        }
    }

    /// <summary>
    /// The pictures the tiles show, painted one at a time as the game paints them ahead of the first showing: their
    /// total, and the largest single one (what one frame of the menu spends on it).
    /// </summary>
    private static void Pictures()
    {
        var pictures = ShopCatalogue.Create(BallSkins.Materials()).Values.Select(item => item.sprite!).ToList();
        int shopPictures = pictures.Count;
        pictures.AddRange(Enum.GetValues<AchievementItemID>().Select(MetaPictures.Badge));
        pictures.AddRange([MetaPictures.TileLocked, MetaPictures.TileUnlocked, MetaPictures.TileSelected, MetaPictures.Lock, MetaPictures.Wheel, MetaPictures.Chest]);
        var times = pictures.Select(picture => Time(() => _ = picture.Pixels)).ToList();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "meta: painting {0} pictures ahead of their first showing: {1:F1} ms in all ({2:F1} ms for the shop's {3} items), the largest {4:F1} ms in one frame",
            pictures.Count, times.Sum(), times.Take(shopPictures).Sum(), shopPictures, times.Max()));
    }

    /// <summary>The ball flying to and fro with each trail on in turn.</summary>
    private static void Trails(string data)
    {
        using var world = new GameWorld(new WorldOptions { DataFolder = Path.Combine(data, "trail"), LogToConsole = false });
        var ball = BallFactory.Create(world, Vector3.Zero);
        var trail = ball.GetComponentInChildren<BallTrail>()!;
        world.Tick(HostClock.FixedDelta);
        trail.Show();
        for (int i = 0; i < TrailFrames; i++) Fly(world, ball.Transform, trail, i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < TrailFrames; i++) Fly(world, ball.Transform, trail, i);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "meta: trail in flight, every trail in turn: {0} frames, {1:F1} us per frame, {2:F2} bytes allocated per frame (goal 0)",
            TrailFrames, clock.Elapsed.TotalMilliseconds * 1000.0 / TrailFrames, (double)bytes / TrailFrames));
    }

    private static void Fly(GameWorld world, Engine.Scenes.Transform ball, BallTrail trail, int frame)
    {
        if (frame % 300 == 0)
        {
            int worn = frame / 300 % trail.variants.Length;
            for (int v = 0; v < trail.variants.Length; v++) trail.variants[v].GameObject.SetActive(v == worn);
        }
        float t = frame * HostClock.FixedDelta;
        ball.Position = new Vector3(4f * MathF.Sin(t * 1.3f), 1f + MathF.Abs(MathF.Sin(t * 3f)), 10f * MathF.Sin(t * 0.4f));
        world.Tick(HostClock.FixedDelta);
    }

    private static double Time(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static void Report(string what, List<double> times)
    {
        var sorted = times.Order().ToList();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "meta: {0}: first {1:F2} ms, median {2:F2} ms, max {3:F2} ms over {4} (goal < 50)",
            what, times[0], sorted[sorted.Count / 2], sorted[^1], times.Count));
    }
}
