/*
 * Times the tween system by driving a GameWorld by hand, with no window or real-time loop. Run
 * first measures a world that Populate has filled with looping tweens, then two further worlds in
 * which Firing starts short tweens before each tick. Measure owns the protocol for both cases:
 * unmeasured warm-up frames, then measured frames bracketed by an allocation counter and a
 * stopwatch. The simulated step is fixed, so the workload per frame does not depend on the
 * machine's speed.
 */
using System.Diagnostics;
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;

namespace Hoopline.Bench;

/// <summary>
/// Steady-state cost of the tweens, ticked at 60 frames per second, printing time and bytes allocated
/// per frame: a few hundred endless tweens of every kind and some looping sequences; then short
/// fire-and-forget tweens made every frame, with and without recycling.
/// </summary>
public static class TweenBench
{
    private const int Objects = 200;
    /// <summary>
    /// 120 frames are 2 simulated seconds, well beyond the 0.29 s of the longest fired tween, so
    /// starts and completions have evened out before measuring begins.
    /// </summary>
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 3000;
    private const int FiredPerFrame = 20;

    public static void Run(string[] args)
    {
        // The GUID keeps concurrent runs out of each other's data. The worlds share this folder
        // one after another, each disposed before the next is made.
        var folder = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        using (var world = new GameWorld(new WorldOptions { DataFolder = folder, Seed = 1, LogToConsole = false }))
        {
            int tweens = Populate(world);
            Console.WriteLine($"tweens: {tweens} live in {world.Tweens.Count} manager entries, {MeasuredFrames} frames");
            Measure("tweens", world, null);
        }
        foreach (bool recyclable in new[] { true, false })
        {
            using var world = new GameWorld(new WorldOptions { DataFolder = folder, Seed = 1, LogToConsole = false });
            var firing = new Firing(world, recyclable);
            Measure($"fire-and-forget, {FiredPerFrame} made per frame, {(recyclable ? "recyclable" : "not recyclable")}", world, firing.Frame);
            Console.WriteLine($"fire-and-forget: {firing.Finished} finished, {world.Tweens.Count} still running");
        }
        // Runs after the last world is disposed. An IOException is swallowed because a leftover or
        // missing folder does not affect the printed figures.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static void Measure(string label, GameWorld world, Action? everyFrame)
    {
        for (int i = 0; i < WarmupFrames; i++) Frame(world, everyFrame);
        // Counts allocations of the calling thread alone, so work a tick hands to another thread
        // would not show up here.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) Frame(world, everyFrame);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Milliseconds times 1000 gives microseconds: 300 ms over 3000 frames prints 100.0 us per
        // frame.
        Console.WriteLine($"{label}: {clock.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames:F1} us per frame, {(double)bytes / MeasuredFrames:F1} bytes allocated per frame");
    }

    private static void Frame(GameWorld world, Action? everyFrame)
    {
        everyFrame?.Invoke();
        world.Tick(1f / 60f);
    }

    /// <summary>
    /// Returns the number of tweens created, counting a sequence and its three inner tweens as
    /// four: 200 * 6 + 20 * 4 = 1280. Run prints this beside the manager's own entry count.
    /// </summary>
    private static int Populate(GameWorld world)
    {
        var tweens = world.Tweens;
        // Captured by the lambdas below, so the To tweens and sequence callbacks of all objects
        // write this one variable.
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
            // Objects 0, 10, 20 and so on up to 190 get past this line, which makes 20 sequences.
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

    /// <summary>The game's per-pass tweens: a dribble drop, an indicator tint and a bounce puff, each lasting a few frames.</summary>
    private sealed class Firing
    {
        private readonly TweenManager _tweens;
        private readonly Transform[] _items = new Transform[FiredPerFrame];
        private readonly Material _material = new("indicator", Color.White);
        private readonly bool _recyclable;
        /// <summary>
        /// One delegate shared by the fired tweens, so the benchmark does not add a callback
        /// allocation per tween to the figures.
        /// </summary>
        private readonly Action _finished;
        private int _frame;

        public Firing(GameWorld world, bool recyclable)
        {
            _tweens = world.Tweens;
            _recyclable = recyclable;
            _finished = () => Finished++;
            for (int i = 0; i < _items.Length; i++) _items[i] = world.CreateObject("fired" + i).Transform;
        }

        /// <summary>
        /// Includes completions during warm-up: 3120 frames of 20 make 62,400 tweens started in
        /// total.
        /// </summary>
        public int Finished { get; private set; }

        public void Frame()
        {
            _frame++;
            for (int i = 0; i < FiredPerFrame; i++)
            {
                var item = _items[i];
                // Staggers durations from 0.05 s to 0.29 s in nine steps, so completions spread
                // over frames. In frame 1, item 0 gets 0.05 + 1 * 0.03 = 0.08 s, and item 8 gets
                // 0.05 s because 9 % 9 is 0.
                float seconds = 0.05f + (_frame + i) % 9 * 0.03f;
                // Five tweens of each kind per frame. An item keeps its kind, and since a tween
                // outlasts one frame, new ones overlap older ones on the same target.
                var tween = (i % 4) switch
                {
                    0 => _tweens.MoveLocalY(item, 0.2f, seconds),
                    1 => _tweens.Color(_material, Color.Red, seconds),
                    2 => _tweens.Scale(item, 2.2f, seconds),
                    _ => _tweens.PunchScale(item, new Vector3(0.2f), seconds),
                };
                tween.SetRecyclable(_recyclable).SetEase(Ease.OutQuad).OnComplete(_finished);
            }
        }
    }
}
