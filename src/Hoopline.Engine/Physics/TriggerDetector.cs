using Hoopline.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Hoopline.Engine.Physics;

/// <summary>
/// Finds what overlaps each trigger after a step: candidates from the broad phase, then an exact shape
/// test. A pair counts when at least one side moves (has a body, dynamic or kinematic) and some component of
/// either side listens for triggers: the shape test of a pair nobody hears is skipped.
/// </summary>
internal sealed class TriggerDetector
{
    private readonly Dictionary<ulong, Collider> _shapes;
    private readonly CollisionFilter _filter;
    private readonly List<IDynamicTreeProxy> _candidates = new(64);

    public TriggerDetector(Dictionary<ulong, Collider> shapes, CollisionFilter filter)
    {
        _shapes = shapes;
        _filter = filter;
    }

    public void Detect(World world, List<Collider> colliders, ContactTracker tracker)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (trigger.IsTrigger && trigger.Shape != null) DetectAround(world, trigger, tracker);
        }
    }

    private void DetectAround(World world, Collider trigger, ContactTracker tracker)
    {
        var shape = trigger.Shape!;
        var box = shape.WorldBoundingBox;
        bool heard = HasTriggerListener(trigger);
        _candidates.Clear();
        world.DynamicTree.Query(_candidates, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape candidate || candidate == shape) continue;
            if (!_shapes.TryGetValue(candidate.ShapeId, out var other) || other.Body == null || other.Body == trigger.Body) continue;
            if (trigger.Body!.IsStatic && other.Body.IsStatic) continue;
            if (!_filter.LayersCollide(trigger, other) || tracker.SeenThisStep(trigger, other)) continue;
            if (!heard && !HasTriggerListener(other)) continue;
            if (Overlaps(shape, candidate)) tracker.Observe(trigger, other, isTrigger: true);
        }
        _candidates.Clear();
    }

    /// <summary>Whether a component of the collider's object, or of its body's object, overrides a trigger callback.</summary>
    private static bool HasTriggerListener(Collider collider) =>
        HasTriggerListener(collider.GameObject) || (collider.Body?.Owner?.GameObject is { } owner && owner != collider.GameObject && HasTriggerListener(owner));

    private static bool HasTriggerListener(GameObject go) => (go.Callbacks & CallbackMask.Triggers) != 0;

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }
}
