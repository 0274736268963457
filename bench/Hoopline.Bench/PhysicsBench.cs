/*
 * Measures the cost of physics and component updates in one headless world that is never rebuilt
 * between measurements. Run fills it through Populate, warms it up and measures it, then adds a
 * Stirrer, warms up again and measures three more rounds. The order matters: once the Stirrer
 * exists it keeps pushing bodies, so the settling figure has to come first. Populate, Awake and
 * Stirrer find the bodies by the shared names "body0" to "body199", so a change of naming must be
 * made in each of them.
 */
using System.Diagnostics;
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Bench;

/// <summary>
/// A headless world with 200 dynamic boxes and spheres on a floor plus 2,000 trivial updating components,
/// ticked at 60 Hz: prints ticks per second and managed bytes allocated per tick, first while the pile
/// settles and falls asleep, then while bodies are kept bouncing (with trigger zones and ray casts each frame).
/// </summary>
public static class PhysicsBench
{
    private const float Frame = 1f / 60f;
    private const int Bodies = 200;
    private const int Updaters = 2000;

    public static void Run(string[] args)
    {
        int warmUp = ArgOr(args, "--warmup", 600);
        int ticks = ArgOr(args, "--ticks", 3000);
        // The process id keeps the folders of benchmarks running at the same time apart.
        string folder = Path.Combine(Path.GetTempPath(), "hoopline-physics-bench-" + Environment.ProcessId);
        using (var world = new GameWorld(new WorldOptions { DataFolder = folder, Seed = 7, LogToConsole = false }))
        {
            Populate(world);
            for (int i = 0; i < warmUp; i++) world.Tick(Frame);
            Measure(world, ticks, "settling");
            KeepStirring(world);
            for (int i = 0; i < warmUp; i++) world.Tick(Frame);
            // The rounds continue in the same world without a reset, so a drift between their
            // lines shows a cost that changes with time.
            for (int round = 0; round < 3; round++) Measure(world, ticks, "stirred");
        }
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static void Measure(GameWorld world, int ticks, string label)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < ticks; i++) world.Tick(Frame);
        watch.Stop();
        // Read before the line is printed, so neither the formatting nor the name lookups in Awake
        // count as allocations of the ticks. As an example, 3000 ticks in 1.5 s print as 2000
        // ticks/s and 0.500 ms/tick.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"physics ({label}): {ticks / watch.Elapsed.TotalSeconds:F0} ticks/s, {watch.Elapsed.TotalMilliseconds / ticks:F3} ms/tick, {(double)allocated / ticks:F1} bytes allocated/tick, {Awake(world)} of {Bodies} bodies awake");
    }

    private static int Awake(GameWorld world)
    {
        int awake = 0;
        // A body counts when it is not asleep and is above y = -1. The floor's surface is at y =
        // 0, so bodies that dropped over its edge are left out.
        for (int i = 0; i < Bodies; i++)
            if (world.Find("body" + i)?.GetComponent<Rigidbody>() is { IsSleeping: false, Position.Y: > -1f }) awake++;
        return awake;
    }

    private static void Populate(GameWorld world)
    {
        var floor = world.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var bouncy = new PhysicMaterial(0.5f, 0.4f);
        for (int i = 0; i < Bodies; i++)
        {
            var go = world.CreateObject("body" + i);
            // Two layers of 10 by 10 columns, 1.5 apart, with a random lift of up to 4. Body 137
            // gets x = 7 * 1.5 - 7 = 3.5, z = 3 * 1.5 - 7 = -2.5 and a height between 3 and 7, in
            // the same column as body 37.
            go.Transform.Position = new Vector3(i % 10 * 1.5f - 7f, 1f + i / 100 * 2f + world.Random.Range(0f, 4f), i / 10 % 10 * 1.5f - 7f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            else go.AddComponent<SphereCollider>().Material = bouncy;
            go.AddComponent<Rigidbody>();
            go.AddComponent<ContactCounter>();
        }
        for (int i = 0; i < Updaters; i++) world.CreateObject("updater" + i).AddComponent<Spinner>();
        for (int i = 0; i < 4; i++)
        {
            var zone = world.CreateObject("zone" + i);
            // The zones are centred at x and z of -4 or 4, one per quadrant, and reach from the
            // floor up to y = 2, where the bodies come to rest.
            zone.Transform.Position = new Vector3(i % 2 * 8f - 4f, 1f, i / 2 * 8f - 4f);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(4f, 2f, 4f);
            trigger.IsTrigger = true;
            zone.AddComponent<ContactCounter>();
        }
        world.CreateObject("prober").AddComponent<Prober>();
    }

    /// <summary>Stops the pile from falling asleep so every step simulates all bodies.</summary>
    private static void KeepStirring(GameWorld world) => world.CreateObject("stirrer").AddComponent<Stirrer>();

    /// <summary>
    /// Takes the value after the first exact, case-sensitive match of the name. With "--ticks 500"
    /// it gives 500; a missing name, a name with nothing after it or a value that is no integer
    /// gives the fallback.
    /// </summary>
    private static int ArgOr(string[] args, string name, int fallback)
    {
        int index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], out int value) ? value : fallback;
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update() => _angle += Time.DeltaTime;
    }

    /// <summary>
    /// Gives the physics events a receiver with next to no work of its own. The number is a running
    /// total, not the contacts of the moment: a collision adds on entering and again on each stay
    /// event, and only leaving a trigger subtracts.
    /// </summary>
    private sealed class ContactCounter : Component
    {
        public int contacts;

        protected override void OnCollisionEnter(Collision collision) => contacts++;
        protected override void OnCollisionStay(Collision collision) => contacts++;
        protected override void OnTriggerEnter(Collider other) => contacts++;
        protected override void OnTriggerExit(Collider other) => contacts--;
    }

    /// <summary>Casts a fan of rays and an overlap sphere every frame, as aiming and selection code would.</summary>
    private sealed class Prober : Component
    {
        /// <summary>
        /// Kept for the component's lifetime and handed to each overlap query, so that no new list
        /// is made per frame.
        /// </summary>
        private readonly List<Collider> _found = new();
        public int hits;

        protected override void Update()
        {
            for (int i = 0; i < 10; i++)
            {
                // Ten rays start at y = 8 along x = -7 to 6.5 and reach down 20 units, well past
                // the floor.
                var origin = new Vector3(i * 1.5f - 7f, 8f, 0f);
                if (World.Physics.Raycast(origin, -Vector3.UnitY, 20f, Layers.AllMask, out var hit)) hits += hit.Distance > 0f ? 1 : 0;
            }
            hits += World.Physics.OverlapSphere(Vector3.Zero, 2f, Layers.AllMask, _found, includeTriggers: true);
        }
    }

    private sealed class Stirrer : Component
    {
        private readonly List<Rigidbody> _bodies = new();
        private int _next;

        /// <summary>
        /// Looks the bodies up once, so FixedUpdate builds no name strings. The bodies must
        /// therefore exist before the Stirrer starts.
        /// </summary>
        protected override void Start()
        {
            for (int i = 0; i < Bodies; i++)
            {
                var body = World.Find("body" + i)?.GetComponent<Rigidbody>();
                if (body != null) _bodies.Add(body);
            }
        }

        protected override void FixedUpdate()
        {
            // Pushes ten bodies per fixed step in rotation, so with 200 bodies each gets its turn
            // every 20 steps. The count check keeps an empty list from being indexed.
            for (int i = 0; i < 10 && _bodies.Count > 0; i++)
            {
                var body = _bodies[_next];
                // Pulls the body back towards the centre in proportion to its distance, which
                // counters drift over the floor's edge. At x = 5, z = -10 the push is (-1, 3, 2).
                var towardsMiddle = -new Vector3(body.Position.X, 0f, body.Position.Z) * 0.2f;
                body.AddForce(new Vector3(towardsMiddle.X, 3f, towardsMiddle.Z), ForceMode.VelocityChange);
                _next = (_next + 1) % _bodies.Count;
            }
        }
    }
}
