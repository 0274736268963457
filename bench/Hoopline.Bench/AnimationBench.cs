/*
 * Steps one GameWorld at a fixed 1/60 s and reports what a frame costs with all the figures in it
 * together, not per figure. Run makes the controller first, because CreateFigure assigns that same
 * instance to each animator, then calls Frame for the warm-up and again for the measured span.
 * Frame sets the animators' inputs before it ticks the world, so they are in place for that step.
 * The clock and the byte counter enclose only the second loop.
 */
using System.Diagnostics;
using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Game.Animation;

namespace Hoopline.Bench;

/// <summary>Twenty running, passing and cross-fading figures with IK: time and bytes allocated per frame in steady play.</summary>
public static class AnimationBench
{
    private const int Figures = 20;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;

    public static void Run(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        using var world = new GameWorld(new WorldOptions { DataFolder = folder, Seed = 1, LogToConsole = false });
        var controller = CreateController();
        var animators = new Animator[Figures];
        for (int i = 0; i < Figures; i++) animators[i] = CreateFigure(world, controller, i);

        for (int i = 0; i < WarmupFrames; i++) Frame(world, animators, i);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        // Numbering goes on from 300, so the pass and run patterns continue from the warm-up
        // instead of starting over.
        for (int i = 0; i < MeasuredFrames; i++) Frame(world, animators, WarmupFrames + i);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Console.WriteLine($"animation: {Figures} figures, {MeasuredFrames} frames, {watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames:F1} us/frame, {(double)bytes / MeasuredFrames:F1} bytes allocated/frame");
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static void Frame(GameWorld world, Animator[] animators, int frame)
    {
        for (int i = 0; i < animators.Length; i++)
        {
            // Seven frames of offset per figure stagger the passes: figure 0 fires at frames 0, 90
            // and 180, figure 1 at 83 and 173.
            if ((frame + i * 7) % 90 == 0) animators[i].SetTrigger("Pass");
            // Integer division flips the value every 120 frames: even figures run in frames 0 to
            // 119, odd ones in 120 to 239, so half run at any time.
            animators[i].SetBool("Running", (frame / 120 + i) % 2 == 0);
        }
        world.Tick(1f / 60f);
    }

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("bench");
        c.AddState("Idle", FigureClips.Idle());
        c.AddState("Run", FigureClips.Run());
        c.AddState("Pass", FigureClips.Pass().AddEvent(0.4f, "Release"));
        c.AddBool("Running");
        c.AddTrigger("Pass");
        c.AddTransition("Idle", "Run").When("Running", true);
        c.AddTransition("Run", "Idle").When("Running", false);
        c.AddAnyStateTransition("Pass").WhenTrigger("Pass").WithDuration(0.1f);
        // Pass has no direct way back to Run; a running figure returns through Idle, where the
        // Running bool sends it on.
        c.AddTransition("Pass", "Idle").WithExitTime(0.9f);
        return c;
    }

    private static Animator CreateFigure(GameWorld world, AnimatorController controller, int index)
    {
        var root = world.CreateObject("figure" + index);
        SkeletonBuilder.Build(world, root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.EventFired += static _ => { };
        var target = world.CreateObject("target" + index);
        target.Transform.Position = new System.Numerics.Vector3(0.3f, 1.4f, 0.4f);
        var rig = root.AddComponent<IkRig>();
        rig.BindArm(BodySide.Right);
        rig.Target = target.Transform;
        rig.Weight = 0.5f;
        return animator;
    }
}
