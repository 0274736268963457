using System.Diagnostics;
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;

namespace Hoopline.Bench;

/// <summary>
/// Steady-state cost of the tweens: a few hundred endless tweens of every kind and some looping
/// sequences, ticked at 60 frames per second; prints time and bytes allocated per frame.
/// </summary>
public static class TweenBench
{
    private const int Objects = 200;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 3000;

    public static void Run(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        using (var world = new GameWorld(new WorldOptions { DataFolder = folder, Seed = 1, LogToConsole = false }))
        {
            int tweens = Populate(world);
            for (int i = 0; i < WarmupFrames; i++) world.Tick(1f / 60f);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < MeasuredFrames; i++) world.Tick(1f / 60f);
            clock.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            Console.WriteLine($"tweens: {tweens} live in {world.Tweens.Count} manager entries, {MeasuredFrames} frames");
            Console.WriteLine($"tweens: {clock.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames:F1} us per frame, {(double)bytes / MeasuredFrames:F1} bytes allocated per frame");
        }
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static int Populate(GameWorld world)
    {
        var tweens = world.Tweens;
        float counter = 0f;
        int count = 0;
        for (int i = 0; i < Objects; i++)
        {
            var go = world.CreateObject("item" + i);
            var image = go.AddComponent<Image>();
            var material = new Material("m" + i, Color.White);
            tweens.Move(go.Transform, new Vector3(i, 2f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            tweens.Rotate(go.Transform, new Vector3(0f, 360f, 0f), 2f).SetRelative().SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
            tweens.Color(material, Color.Red, 0.5f).SetLoops(-1, LoopType.Yoyo);
            tweens.Fade(image, 0f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetUpdate(useUnscaledTime: true);
            tweens.To(() => counter, v => counter = v, 100f, 1.3f).SetLoops(-1, LoopType.Restart);
            tweens.PunchScale(go.Transform, new Vector3(0.2f), 0.4f, swings: 3).SetLoops(-1);
            count += 6;
            if (i % 10 != 0) continue;
            tweens.Sequence()
                .Append(tweens.MoveLocalY(go.Transform, 3f, 0.5f))
                .Join(tweens.Scale(go.Transform, 1.3f, 0.25f))
                .AppendCallback(() => counter += 1f)
                .Append(tweens.MoveLocalY(go.Transform, 0f, 0.5f).SetEase(Ease.OutBounce))
                .SetLoops(-1, LoopType.Restart);
            count += 4;
        }
        return count;
    }
}
