/*
 * Lets the player ragdoll fall and judges the pose it ends in. One test releases a standing figure
 * by hand and shoves its chest and head; the other waits for the fall animation to release it.
 * Both work through the nested Figure, which builds the ragdoll, ticks the world until the parts
 * are still and then asserts the pose. Settling comes first, because the pose checks also demand
 * that the parts are slow. Bends are measured from body rotations relative to the parent bone, so
 * they hold whichever way the figure faces or lies.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Opposition;
using Xunit.Abstractions;

namespace Hoopline.Game.Tests.Opposition;

/// <summary>
/// Drops the knocked-out player's ragdoll from standing onto the court and checks the pose it comes to rest in:
/// knees and elbows bent only the natural way, nothing under the floor, the figure lying down.
/// </summary>
public sealed class RagdollFallTests(ITestOutputHelper output)
{
    /// <summary>
    /// Used both to time the settling and in the final pose check, so a figure still moving on the
    /// last tick fails there with the name of the moving part.
    /// </summary>
    private const float SettleSpeed = 0.3f;
    // Joints are held by a solver, not absolutely: a limit may give a little under a body's weight.
    private const float LimitGive = 4f;

    /// <summary>
    /// Side and ahead are in the figure's own frame. Their length scales the push: (-0.6, 0.8) has
    /// length 1 and pushes at full strength, while -0.4 gives 40 percent of it. The seed keeps each
    /// row's random strength the same from run to run.
    /// </summary>
    public static TheoryData<string, float, float, int> Pushes => new()
    {
        { "forwards", 0f, 1f, 1 },
        { "backwards", 0f, -1f, 2 },
        { "to its left", -1f, 0f, 3 },
        { "to its right", 1f, 0f, 4 },
        { "forwards and left", -0.6f, 0.8f, 5 },
        { "gently backwards", 0f, -0.4f, 6 },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_pushed_ragdoll_crumples_onto_the_floor_with_knees_and_elbows_bent_the_natural_way(string push, float side, float ahead, int seed)
    {
        using var w = new OppositionWorld(withBall: false);
        // Turned by 35° so that the figure's axes and the world's differ; a check that mixed them
        // up would not pass by luck.
        var facing = MathUtil.FromEulerDegrees(new Vector3(0f, 35f, 0f));
        var ragdoll = Figure.Standing(w, facing);
        ragdoll.Enabler.EnableRagdoll();
        var random = new Random(seed);
        var direction = Vector3.Transform(new Vector3(side, 0f, ahead), facing);
        // Between 2.5 and just under 3.5.
        float strength = 2.5f + (float)random.NextDouble();
        // Only the upper body is pushed, so the figure topples over its feet instead of sliding
        // away as a whole. The chest also gets a slight lift.
        ragdoll.Part(HumanBone.Chest).AddForce(direction * strength + new Vector3(0f, 0.3f, 0f), ForceMode.VelocityChange);
        ragdoll.Part(HumanBone.Head).AddForce(direction * strength, ForceMode.VelocityChange);
        // Watching for 4 s, longer than the 3 s allowed below, means a figure that came to rest
        // must also stay at rest.
        float settled = ragdoll.TickUntilSettled(w, 4f);
        // Written before the assertions, so the pose is in the output when one of them fails.
        output.WriteLine($"pushed {push}: settled after {settled:F2} s; {ragdoll.Describe()}");
        ragdoll.AssertLyingInAllowedPose();
        Assert.True(settled < 3f, $"still moving {settled:F2} s after the push");
    }

    [Fact]
    public void A_ragdoll_handed_over_by_its_fall_is_down_before_it_hides_and_rests_with_its_limits_measured_from_straight_limbs()
    {
        using var w = new OppositionWorld(withBall: false);
        var ragdoll = Figure.Standing(w, Quaternion.Identity);
        Assert.True(w.TickUntil(() => ragdoll.Enabler.Released, 120));
        // The enabler would hide the ragdoll one second after the release. Switching it off here,
        // once it has released, keeps the figure in view for the rest of the test.
        ragdoll.Enabler.Enabled = false;
        w.TickSeconds(0.9f);
        Assert.True(ragdoll.Part(HumanBone.Head).Position.Y < 0.45f, $"the head is still at {ragdoll.Part(HumanBone.Head).Position.Y:F2} just before the ragdoll hides");
        // Counted from 0.9 s after the release, hence the 0.9 added in the messages: the limit of
        // 1.6 below means 2.5 s after the hand-over.
        float settled = ragdoll.TickUntilSettled(w, 3f);
        output.WriteLine($"fall animation: settled {0.9f + settled:F2} s after the hand-over; {ragdoll.Describe()}");
        ragdoll.AssertLyingInAllowedPose();
        Assert.True(settled < 1.6f, $"still moving {0.9f + settled:F2} s after the hand-over");
    }

    private sealed class Figure
    {
        /// <summary>
        /// A hinge is named by its lower bone; the upper one is looked up as its parent.
        /// </summary>
        private static readonly HumanBone[] Hinged =
            [HumanBone.LeftShin, HumanBone.RightShin, HumanBone.LeftForearm, HumanBone.RightForearm];

        private readonly Transform _root;
        private readonly List<Rigidbody> _bodies = new();

        private Figure(GameObject root)
        {
            _root = root.Transform;
            Enabler = root.GetComponent<OppositionRagdollEnabler>()!;
            root.GetComponentsInChildren(_bodies, includeInactive: true);
        }

        public OppositionRagdollEnabler Enabler { get; }

        /// <summary>The template at the court's origin, its joints connected by one frame; no puff, no hiding.</summary>
        public static Figure Standing(OppositionWorld w, Quaternion facing)
        {
            var root = w.World.Instantiate(DefenderTemplates.PlayerRagdoll(w.World), Vector3.Zero, facing);
            var figure = new Figure(root);
            // This turns off only the puff. The hiding goes on until Enabler.Enabled is cleared,
            // which the hand-over test does itself and TickUntilSettled does on entry.
            figure.Enabler.poofVfx = null;
            w.Tick();
            return figure;
        }

        /// <summary>
        /// Works for bones that exist in the template and carry a body; a bone missing from the
        /// hierarchy throws.
        /// </summary>
        public Rigidbody Part(HumanBone bone) => _root.FindDeep(HumanSkeleton.NameOf(bone))!.GameObject.GetComponent<Rigidbody>()!;

        /// <summary>Ticks for the given seconds with the hiding held off; returns when every part last got slower than the settle speed.</summary>
        public float TickUntilSettled(OppositionWorld w, float seconds)
        {
            Enabler.Enabled = false;
            float settledAt = float.PositiveInfinity;
            for (float t = 0f; t < seconds; t += OppositionWorld.Frame)
            {
                w.Tick();
                bool resting = FastestSpeed() < SettleSpeed;
                // One fast part restarts the wait. If the figure is slow at 0.5 s, a limb slips at
                // 0.8 s and all is slow again from 1.1 s, the result is 1.1.
                if (!resting) settledAt = float.PositiveInfinity;
                else if (float.IsPositiveInfinity(settledAt)) settledAt = t;
            }
            // Infinity when something still moved on the last tick, which fails every upper limit
            // set by the callers.
            return settledAt;
        }

        public string Describe()
        {
            var parts = new List<string>();
            foreach (var bone in Hinged) parts.Add($"{bone} {Bend(bone):F0}°");
            parts.Add($"feet at {End(HumanBone.LeftShin):F2} and {End(HumanBone.RightShin):F2}, hands at {End(HumanBone.LeftForearm):F2} and {End(HumanBone.RightForearm):F2}");
            parts.Add($"head at {Part(HumanBone.Head).Position.Y:F2}, hips at {Part(HumanBone.Hips).Position.Y:F2}");
            return string.Join(", ", parts);
        }

        public void AssertLyingInAllowedPose()
        {
            foreach (var bone in Hinged)
            {
                bool knee = bone is HumanBone.LeftShin or HumanBone.RightShin;
                float flex = knee ? RagdollBodies.KneeFlex : RagdollBodies.ElbowFlex;
                float bend = Bend(bone);
                // The bend is signed, so one range covers both ways to fail: bent backwards past
                // the hyperextension, or folded further than the joint's flex.
                Assert.True(bend >= -RagdollBodies.Hyperextension - LimitGive && bend <= flex + LimitGive, $"{bone} bent {bend:F0}°, outside {-RagdollBodies.Hyperextension}° to {flex}°");
                Assert.True(OffHinge(bone) < 8f, $"{bone} twisted {OffHinge(bone):F1}° out of its hinge plane");
            }
            foreach (var body in _bodies)
            {
                // A kinematic part is not moved by forces, so it could pass the speed check
                // without having fallen at all.
                Assert.False(body.IsKinematic);
                Assert.True(Lowest(body) > -0.04f, $"{body.Name} reaches {Lowest(body):F2} below the floor");
                Assert.True(body.Velocity.Length() < SettleSpeed, $"{body.Name} still moves at {body.Velocity.Length():F2}");
            }
            foreach (var side in (BodySide[])[BodySide.Left, BodySide.Right])
            {
                Assert.True(End(HumanSkeleton.Shin(side)) < 0.45f, $"the {side} foot sticks up to {End(HumanSkeleton.Shin(side)):F2}");
                Assert.True(End(HumanSkeleton.Forearm(side)) < 0.6f, $"the {side} hand sticks up to {End(HumanSkeleton.Forearm(side)):F2}");
            }
            // Head and hips are both checked, because a sitting figure has low hips and a high
            // head.
            Assert.InRange(Part(HumanBone.Head).Position.Y, 0f, 0.45f);
            Assert.InRange(Part(HumanBone.Hips).Position.Y, 0f, 0.45f);
        }

        // The bend of a knee or elbow in degrees: positive when the lower bone folds the natural way (shin behind
        // the thigh, forearm in front of the upper arm), negative when the joint is bent backwards.
        private float Bend(HumanBone lower)
        {
            var (upperDirection, upperForward, lowerDirection) = Bones(lower);
            // Rounding can bring the dot product of two unit vectors just above 1, where Acos
            // gives NaN; hence the clamp.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(upperDirection, lowerDirection), -1f, 1f)) * 180f / MathF.PI;
            float ahead = Vector3.Dot(lowerDirection, upperForward);
            bool knee = lower is HumanBone.LeftShin or HumanBone.RightShin;
            // Acos gives no sign, so it comes from the side the lower bone points to. With the
            // thigh straight down and forward at +Z, a shin along (0, -0.866, -0.5) has angle 30°
            // and ahead -0.5, giving +30. A forearm in that direction gives -30.
            bool natural = knee ? ahead <= 0f : ahead >= 0f;
            return natural ? angle : -angle;
        }

        // How far the lower bone leaves the plane the hinge turns in.
        private float OffHinge(HumanBone lower)
        {
            var (upperDirection, upperForward, lowerDirection) = Bones(lower);
            // The hinge's axis, square to the upper bone and its forward direction. A lower bone
            // that stays in the plane has no part along it; a part of 0.1 means about 5.7° out of
            // plane.
            var side = Vector3.Normalize(Vector3.Cross(upperDirection, upperForward));
            return MathF.Abs(MathF.Asin(Math.Clamp(Vector3.Dot(lowerDirection, side), -1f, 1f))) * 180f / MathF.PI;
        }

        private (Vector3 UpperDirection, Vector3 UpperForward, Vector3 LowerDirection) Bones(HumanBone lower)
        {
            // Bones run along their local -Y and face local +Z. The parent's Value throws for a
            // bone that has no parent.
            var upper = Part(HumanSkeleton.ParentOf(lower)!.Value).Rotation;
            var direction = Vector3.Transform(-Vector3.UnitY, upper);
            var forward = Vector3.Transform(Vector3.UnitZ, upper);
            return (direction, forward, Vector3.Transform(-Vector3.UnitY, Part(lower).Rotation));
        }

        // The height of a limb's far end: the foot at the bottom of a shin, the hand at the end of a forearm.
        private float End(HumanBone limb)
        {
            var capsule = Part(limb).GetComponent<CapsuleCollider>()!;
            // Takes the part's origin as the joint and goes the capsule's whole height down the
            // bone, without reading the capsule's centre.
            return Part(limb).Transform.TransformPoint(new Vector3(0f, -capsule.Height, 0f)).Y;
        }

        // The lowest point of a part's collider: a capsule's lower end, a sphere's or a box's underside.
        private static float Lowest(Rigidbody body)
        {
            var t = body.Transform;
            if (body.GetComponent<CapsuleCollider>() is { } capsule)
            {
                // From the capsule's middle to the centre of a rounded end: height 0.4 and radius
                // 0.05 give 0.15. Each end is a sphere, so the radius comes straight off the
                // height below, however the limb is tilted.
                var half = new Vector3(0f, capsule.Height / 2f - capsule.Radius, 0f);
                float ends = MathF.Min(t.TransformPoint(capsule.Center + half).Y, t.TransformPoint(capsule.Center - half).Y);
                return ends - capsule.Radius;
            }
            if (body.GetComponent<SphereCollider>() is { } sphere) return t.TransformPoint(sphere.Center).Y - sphere.Radius;
            var box = body.GetComponent<BoxCollider>()!;
            float lowest = float.PositiveInfinity;
            // The three bits of the index choose the sides in x, y and z: corner 5 is (0.5, -0.5,
            // 0.5). All eight are needed, as a tilted box can rest on any of them.
            for (int corner = 0; corner < 8; corner++)
            {
                var offset = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                lowest = MathF.Min(lowest, t.TransformPoint(box.Center + offset * box.Size).Y);
            }
            return lowest;
        }

        /// <summary>
        /// Looks at linear speed only; a part spinning in place counts as still.
        /// </summary>
        private float FastestSpeed()
        {
            float fastest = 0f;
            foreach (var body in _bodies) fastest = MathF.Max(fastest, body.Velocity.Length());
            return fastest;
        }
    }
}
