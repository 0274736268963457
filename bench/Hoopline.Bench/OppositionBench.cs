/*
 * Runs the opposing team in a headless world and prints what its frames and levels cost. Run
 * builds one world, ball and team through Setup, then hands the same unit list to PlayLevel again
 * and again: once unmeasured to warm up, once with the chase timed, then several times under a
 * single allocation counter. Those objects carry over from level to level, so PlayLevel starts by
 * clearing the old units and putting the ball back.
 */
using System.Diagnostics;
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Opposition;

namespace Hoopline.Bench;

/// <summary>
/// The defending side in steady play and across level resets: six units of three defenders chasing a ball,
/// then whole levels of tackles, ragdolls and resets. Prints time and bytes allocated per frame while they
/// chase, and bytes allocated per level once the pool is warm.
/// </summary>
public static class OppositionBench
{
    private const float Frame = 1f / 60f;
    private const int ChaseFrames = 240;
    private const int Levels = 5;

    public static void Run(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        using (var world = new GameWorld(new WorldOptions { DataFolder = folder, Seed = 1, LogToConsole = false }))
        {
            var ball = Setup(world, out var team);
            var level = Units();
            // This level's figures are dropped: it makes the pool's first copies and gets the code
            // compiled, so neither shows up in the numbers below.
            PlayLevel(world, team, level, ball, measureChase: false);
            var (chaseMicroseconds, chaseBytes) = PlayLevel(world, team, level, ball, measureChase: true);
            // The counter covers this thread only and spans whole levels, from creating the units
            // to the tick after the reset. The integer division drops the remainder.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Levels; i++) PlayLevel(world, team, level, ball, measureChase: false);
            long perLevel = (GC.GetAllocatedBytesForCurrentThread() - before) / Levels;
            Console.WriteLine($"opposition: {level.Count} units x 3 defenders chasing, {ChaseFrames} frames");
            Console.WriteLine($"opposition: {chaseMicroseconds:F1} us per frame, {chaseBytes:F1} bytes allocated per frame while chasing");
            Console.WriteLine($"opposition: {perLevel} bytes allocated per level (units re-created, members and ragdolls from the pool, {team.Pool.Created} copies made)");
            // The singletons are reached through a static Instance, so they are destroyed while
            // their world still exists.
            DestroySingletons(world, team);
        }
        // The world is disposed by now, so its data folder can go. An IOException here only leaves
        // a temporary folder behind.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static Transform Setup(GameWorld world, out OppositionTeamController team)
    {
        world.CreateObject("GameManager").AddComponent<GameManager>();
        var floor = world.CreateObject("Court");
        floor.Tag = "Court";
        // The box is 1 thick and centred at -0.5, which puts the court's surface at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 20f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 100f);
        var ball = world.CreateObject("Ball");
        ball.Tag = "Ball";
        // Kinematic, so the ball stays where PlayLevel puts it instead of falling.
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = 0.25f;
        collider.IsTrigger = true;
        team = world.CreateObject("OppositionTeam").AddComponent<OppositionTeamController>();
        team.oppositionPrefab = DefenderTemplates.Unit(world);
        GameManager.Instance!.currentGame!.gameRunning = true;
        return ball.Transform;
    }

    private static List<GeneratedOpposition> Units()
    {
        var units = new List<GeneratedOpposition>();
        var facing = MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f));
        // Six units stand in a row 3 apart, from x = -7.5 to x = 7.5.
        for (int i = 0; i < 6; i++) units.Add(new GeneratedOpposition(new Vector3(-7.5f + 3f * i, 1f, 14f), facing, 3));
        return units;
    }

    // A level: the units chase a still ball until they tackle it, the ragdolls fall and vanish, then the reset.
    private static (double Microseconds, double Bytes) PlayLevel(GameWorld world, OppositionTeamController team, List<GeneratedOpposition> level, Transform ball, bool measureChase)
    {
        // Detached before it is placed, in case the previous level left the ball attached to
        // something.
        ball.SetParent(null);
        ball.Position = new Vector3(0f, 1f, 0f);
        team.RemoveOppositions();
        team.CreateOppositionUnits(level);
        // Ten frames pass before the clock starts, which keeps the creation of the units out of
        // the chase figures.
        for (int i = 0; i < 10; i++) world.Tick(Frame);
        double microseconds = 0, bytes = 0;
        if (measureChase)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < ChaseFrames; i++) world.Tick(Frame);
            clock.Stop();
            // Total time spread over the 240 frames: 48 ms would give 200 us per frame.
            microseconds = clock.Elapsed.TotalMilliseconds * 1000.0 / ChaseFrames;
            bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / ChaseFrames;
        }
        // 720 frames, or 12 s of game time, run in measured and unmeasured levels alike.
        for (int i = 0; i < 60 * 12; i++) world.Tick(Frame);
        team.ResetOppositionTeam();
        world.Tick(Frame);
        return (microseconds, bytes);
    }

    private static void DestroySingletons(GameWorld world, OppositionTeamController team)
    {
        world.DestroyImmediate(team.GameObject);
        if (GameManager.Instance != null) world.DestroyImmediate(GameManager.Instance.GameObject);
    }
}
