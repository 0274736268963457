/*
 * Builds a scene with a floor, a falling ball, a trigger box and three animated figures, ticks it
 * past its start-up work, then measures what further ticks allocate. Each figure is moved by a
 * Walker, whose Update and coroutine drive the animation, ray casts and waits, and whose counters
 * show afterwards that those paths ran. Order matters: building the scene and starting its
 * components must come before the measured stretch, since both allocate.
 */
using System.Collections;
using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tests.Animation;
using Hoopline.Engine.Timing;
using Hoopline.Tests;
using Xunit;

namespace Hoopline.Engine.Tests.Timing;

/// <summary>
/// The frame loop allocates nothing in steady play: a scene that exercises every per-frame path (animators
/// cross-fading, code-moved kinematic bodies through a trigger, a dynamic ball resting on a floor, ray casts,
/// a timed sequence) runs a few hundred frames after a warm-up without growing this thread's allocations.
/// </summary>
public class SteadyFrameAllocationTests
{
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 600;

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var test = new TestWorld();
        var world = test.World;
        BuildScene(world);
        test.Tick(WarmUpFrames);

        // The delegate is created before During is entered, so its own allocation falls outside
        // the measurement.
        long allocated = Allocations.During(() => test.Tick(MeasuredFrames));

        Assert.Equal(0, allocated);
        var walker = world.FindObjectOfType<Walker>()!;
        // A scene that did nothing would also allocate nothing, so the counters must have moved.
        // They run from the first frame, warm-up included, and only the one Walker found is
        // checked.
        Assert.True(walker.TriggerStays > 0 && walker.RayHits > 0 && walker.SequenceSteps > 0, "the scene did its per-frame work");
    }

    private static void BuildScene(GameWorld world)
    {
        var floor = world.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var ball = world.CreateObject("ball");
        // About 5.8 units from the centre of the figures' circle, whose radius is 2, so the ball
        // drops to the floor's top at y = 0 without meeting them.
        ball.Transform.Position = new Vector3(5f, 2f, 5f);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        ball.AddComponent<Rigidbody>();
        var zone = world.CreateObject("zone");
        // The box spans x 3.5 to 4.5 and z -0.5 to 0.5, and the circle passes through its centre
        // at (4, 1, 0).
        zone.Transform.Position = new Vector3(4f, 1f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 1f);
        box.IsTrigger = true;
        for (int i = 0; i < 3; i++) Figure(world, i);
    }

    private static void Figure(GameWorld world, int index)
    {
        var root = world.CreateObject("figure " + index);
        SkeletonBuilder.Build(world, root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        root.AddComponent<CapsuleCollider>();
        var walker = root.AddComponent<Walker>();
        // 2.1 radians is close to a third of a turn, which spreads the three figures evenly round
        // the circle.
        walker.phase = index * 2.1f;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("walker");
        controller.AddBool("Running");
        controller.AddState("Idle", TestClips.Sway());
        controller.AddState("Run", TestClips.Stride());
        controller.AddTransition("Idle", "Run").When("Running", true).WithDuration(0.2f);
        controller.AddTransition("Run", "Idle").When("Running", false).WithDuration(0.2f);
        return controller;
    }

    /// <summary>Walks a circle through the trigger, toggles running, casts a ray down and runs an endless sequence.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// One instance serves every wait of every Walker; a new one per yield would allocate
        /// during the measured frames.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.25f);
        public float phase;
        private Animator? _animator;

        public int TriggerStays { get; private set; }
        public int RayHits { get; private set; }
        public int SequenceSteps { get; private set; }

        protected internal override void Start()
        {
            _animator = GetComponent<Animator>();
            StartCoroutine(Beat());
        }

        protected internal override void Update()
        {
            float t = Time.Time + phase;
            Transform.Position = new Vector3(2f + 2f * MathF.Cos(t), 1f, 2f * MathF.Sin(t));
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t);
            // The sign flips about every 1.05 seconds (pi / 3), longer than the 0.2 second
            // cross-fade, so each fade can finish before the next begins.
            _animator?.SetBool("Running", MathF.Sin(t * 3f) > 0f);
            // The ray runs from y = 4 down to y = -6, so the floor at y = 0 is within reach
            // wherever the figure stands.
            if (World.Physics.Raycast(Transform.Position + Vector3.UnitY * 3f, -Vector3.UnitY, out _, 10f)) RayHits++;
        }

        protected internal override void OnTriggerStay(Collider other) => TriggerStays++;

        private IEnumerator Beat()
        {
            while (true)
            {
                SequenceSteps++;
                yield return Pause;
                yield return null;
            }
        }
    }
}
