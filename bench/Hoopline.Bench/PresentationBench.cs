using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Hoopline.Desktop;
using Hoopline.Engine;
using Hoopline.Engine.Audio;
using Hoopline.Game.Cameras;
using Hoopline.Game.Core;
using Hoopline.Game.Presentation;

namespace Hoopline.Bench;

/// <summary>
/// The game scene headless, standing before its first pass, while the presentation works hard: the virtual
/// cameras switch every half second (pass, three-point, shot, dunk, each blended), the confetti and a feedback
/// word play every second and a reaction word pops every second, as often as passes come. Prints time and managed bytes allocated
/// per frame after a warm-up in which every effect has been shown (goal: 0 bytes).
/// Options: [measured frames] (default 3000).
/// </summary>
public static class PresentationBench
{
    private const int WarmUpFrames = 2400;

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 3000;
        HeadlessGame.InFreshFolder(seed: 1, world => Measure(world, frames));
    }

    private static void Measure(GameWorld world, int frames)
    {
        var sounds = new List<AudioRequest>();
        for (int i = 0; i < 300 && VirtualCameraCollectionController.Instance == null; i++) Frame(world, -1, sounds);
        for (int i = 0; i < WarmUpFrames; i++) Frame(world, i, sounds);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(world, i, sounds);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "presentation: {0} frames, {1:F1} us per frame, {2:F1} bytes allocated per frame, {3} particles alive at the end",
            frames, clock.Elapsed.TotalMilliseconds * 1000.0 / frames, (double)bytes / frames, LiveParticles(world)));
    }

    private static void Frame(GameWorld world, int frame, List<AudioRequest> sounds)
    {
        if (frame >= 0) Drive(frame);
        world.Tick(HostClock.FixedDelta);
        world.Audio.TakeRequests(sounds);
        sounds.Clear();
    }

    private static void Drive(int frame)
    {
        var cameras = VirtualCameraCollectionController.Instance;
        var effects = EffectsManager.Instance;
        var ball = Hoopline.Game.Team.PlayerPassController.Instance?.ballTransform;
        if (cameras == null || effects == null || ball == null) return;
        switch (frame % 120)
        {
            case 0: cameras.ActivatePassCam(); break;
            case 30: cameras.ActivateThreePointCam(); break;
            case 60: cameras.ActivateShootCam(ball); break;
            case 90: cameras.ActivateDunkCam(); break;
        }
        if (frame % 60 == 0)
        {
            effects.PlayEffect(EffectTrigger.Confetti, "");
            effects.PlayEffect(frame % 120 == 0 ? EffectTrigger.Perfect : EffectTrigger.Superb, "");
            SoundManager.Instance?.PlaySound(SoundTrigger.Cheering, false, false);
        }
        if (frame % 60 == 30 && ReactionPopper.Instance is { } popper)
        {
            popper.PrepareReaction(ball.Position + new Vector3(0f, 2f, 0f), positive: frame % 120 == 30);
            popper.ActivateReaction();
        }
    }

    private static int LiveParticles(GameWorld world)
    {
        int count = 0;
        for (int i = 0; i < world.ParticleSystems.Count; i++) count += world.ParticleSystems[i].ParticleCount;
        return count;
    }
}
