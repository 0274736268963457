/*
 * Wraps a test world so that physics tests can count in fixed steps instead of frames. The
 * constructor sets the step length and adds a hidden object whose FixedUpdate counts steps; Step
 * ticks frames until that count reaches its target. The builders create an object, place it and
 * add a collider, and those that return a Rigidbody add it last. The scene owns the test world, so
 * dispose it after use.
 */
using System.Numerics;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Tests;

namespace Hoopline.Engine.Tests.Physics;

/// <summary>A test world advanced a whole number of physics steps at a time, with builders for common bodies.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float StepLength = 0.02f;
    private readonly TestWorld _test = new();
    private readonly StepCounter _counter;

    public PhysicsScene()
    {
        World.Time.FixedDeltaTime = StepLength;
        _counter = World.CreateObject("step counter").AddComponent<StepCounter>();
    }

    public GameWorld World => _test.World;
    public PhysicsWorld Physics => World.Physics;
    internal FaultWatch Faults => _test.Faults;

    /// <summary>Runs exactly this many fixed steps, ticking frames of one step's length (rounding can leave a frame without a step).</summary>
    public void Step(int steps = 1)
    {
        // The loop ends only through the counter, so its object must stay alive and active for as
        // long as a test calls Step.
        int target = _counter.steps + steps;
        while (_counter.steps < target) _test.Tick(1, StepLength);
    }

    public GameObject Floor(float top = 0f)
    {
        var floor = World.CreateObject("floor");
        // The box is 1 thick, so its centre lies half of that below the wanted surface.
        floor.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return floor;
    }

    public Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "ball")
    {
        var ball = World.CreateObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        return ball.AddComponent<Rigidbody>();
    }

    public Rigidbody Box(Vector3 position, Vector3 size, string name = "box")
    {
        var box = World.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
        return box.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Gets no Rigidbody, which is what makes it static; callers move it through its Transform.
    /// </summary>
    public GameObject StaticBox(Vector3 position, Vector3 size, bool trigger = false, string name = "static")
    {
        var box = World.CreateObject(name);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    public void Dispose() => _test.Dispose();

    private sealed class StepCounter : Component
    {
        public int steps;

        protected internal override void FixedUpdate() => steps++;
    }
}
