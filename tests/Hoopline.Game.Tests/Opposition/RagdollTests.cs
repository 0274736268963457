/*
 * Follows the player ragdoll from its fall animation to the moment it disappears. The animation's
 * event makes the enabler switch the animator off and leave the body to physics; about a second
 * later the ragdoll hides and a puff takes its place for two seconds. The tests check just before
 * and just after each of these moments. One freezes the animation to show that the hand-over hangs
 * on it, and another switches the enabler off after the release to see the parts come to rest.
 */
using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Physics;
using Hoopline.Game.Opposition;

namespace Hoopline.Game.Tests.Opposition;

public sealed class RagdollTests
{
    // The fall plays at double speed with the event partway through it.
    private const float EnableAt = 1f * DefenderAnimations.EnableRagdollAt / DefenderAnimations.FallSpeed;

    [Fact]
    public void The_fall_hands_over_to_physics_then_one_puff_lasts_two_seconds_and_the_ragdoll_hides_after_one()
    {
        using var w = new OppositionWorld(withBall: false);
        var ragdoll = w.World.Instantiate(DefenderTemplates.PlayerRagdoll(w.World), new Vector3(0f, 0f, 5f), Quaternion.Identity);
        var animator = ragdoll.GetComponent<Animator>()!;
        // Stops 0.05 s short of the event; the next step ends 0.05 s past it.
        w.TickSeconds(EnableAt - 0.05f);
        Assert.True(animator.Enabled);
        w.TickSeconds(0.1f);
        Assert.False(animator.Enabled);
        // A second release by hand, after the animation's own. It must not lead to a second puff,
        // which the single puff found below confirms.
        ragdoll.GetComponent<OppositionRagdollEnabler>()!.EnableRagdoll();
        Assert.Empty(Puffs(w));
        // Now about 0.95 s after the release, and 1.05 s after the next step, so the hiding at one
        // second falls in between.
        w.TickSeconds(0.9f);
        Assert.True(ragdoll.ActiveSelf);
        w.TickSeconds(0.1f);
        Assert.False(ragdoll.ActiveSelf);
        var puff = Assert.Single(Puffs(w));
        // The hidden ragdoll's transforms can still be read, so the puff is compared with where
        // the chest was left.
        Assert.True(Vector3.Distance(ragdoll.Transform.FindDeep("Chest")!.Position, puff.Transform.Position) < 0.01f);
        // Brings the puff to an age of about 1.85 s; the 0.3 s below takes it past two.
        w.TickSeconds(1.8f);
        Assert.Same(puff, Assert.Single(Puffs(w)));
        w.TickSeconds(0.3f);
        Assert.Empty(Puffs(w));
    }

    [Fact]
    public void A_ragdoll_whose_fall_never_ends_stays_animated_and_visible()
    {
        using var w = new OppositionWorld(withBall: false);
        var ragdoll = w.World.Instantiate(DefenderTemplates.PlayerRagdoll(w.World), new Vector3(0f, 0f, 5f), Quaternion.Identity);
        var animator = ragdoll.GetComponent<Animator>()!;
        // At speed 0 the animation never reaches its event, and three seconds would be ample for
        // release and hiding.
        animator.Speed = 0f;
        w.TickSeconds(3f);
        Assert.True(animator.Enabled);
        Assert.True(ragdoll.ActiveSelf);
        Assert.Empty(Puffs(w));
    }

    [Fact]
    public void A_released_ragdoll_falls_onto_the_floor_and_comes_to_rest_on_it()
    {
        using var w = new OppositionWorld(withBall: false);
        var ragdoll = w.World.Instantiate(DefenderTemplates.PlayerRagdoll(w.World), new Vector3(0f, 0f, 5f), Quaternion.Identity);
        ragdoll.GetComponent<OppositionRagdollEnabler>()!.poofVfx = null;
        var hips = ragdoll.Transform.FindDeep("Hips")!;
        var head = ragdoll.Transform.FindDeep("Head")!;
        // Lands 0.6 s after the release but before the hiding at one second, so the enabler can
        // still be stopped in time.
        w.TickSeconds(EnableAt + 0.6f);
        ragdoll.GetComponent<OppositionRagdollEnabler>()!.Enabled = false;
        w.TickSeconds(2.5f);
        Assert.InRange(hips.Position.Y, 0.05f, 0.45f);
        Assert.InRange(head.Position.Y, 0.05f, 0.6f);
        var bodies = new List<Rigidbody>();
        ragdoll.GetComponentsInChildren(bodies, includeInactive: true);
        // Ensures that the loop below really looks at the whole figure.
        Assert.Equal(11, bodies.Count);
        foreach (var body in bodies)
        {
            Assert.False(body.IsKinematic);
            Assert.True(body.Velocity.Length() < 0.5f, body.Name + " still moves at " + body.Velocity.Length());
            // Measures the part's origin, not its collider's underside.
            Assert.True(body.Position.Y > -0.05f, body.Name + " sank to " + body.Position.Y);
        }
    }

    // Every puff shows through a renderer of its own, so counting those counts the puffs on screen.
    private static List<PoofEffect> Puffs(OppositionWorld w)
    {
        var found = new List<PoofEffect>();
        for (int i = 0; i < w.World.Renderers.Count; i++)
        {
            // Looks on the renderer's own object, so other renderers give null and are passed
            // over, as are puffs that are switched off.
            var effect = w.World.Renderers[i].GetComponent<PoofEffect>();
            if (effect != null && effect.GameObject.ActiveInHierarchy) found.Add(effect);
        }
        return found;
    }
}
