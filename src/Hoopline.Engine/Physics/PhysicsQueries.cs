/*
 * Answers ray and sphere queries by walking the simulation's broad-phase tree and mapping the
 * shapes found back to colliders through a dictionary shared with the physics world. Each query
 * first stores its layer mask and trigger flag in fields that the filter reads, so two queries
 * must not overlap on one instance. The tree is read as it stands, which is why the world
 * refreshes its members before calling in.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hoopline.Engine.Physics;

/// <summary>Ray casts and overlap tests against the simulated colliders, filtered by layer mask and trigger flag.</summary>
internal sealed class PhysicsQueries
{
    private readonly World _world;
    private readonly Dictionary<ulong, Collider> _shapes;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly DynamicTree.RayCastFilterPre _accept;
    private int _mask;
    private bool _includeTriggers;

    public PhysicsQueries(World world, Dictionary<ulong, Collider> shapes)
    {
        _world = world;
        _shapes = shapes;
        _accept = Accepts;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparison also turns away NaN, while a distance of zero passes.
        if (length < 1e-8f || !(maxDistance >= 0f)) return false;
        // Unit length makes the reported distance world units: for direction (0, 0, 5), a surface
        // 3 away gives 3, not 0.6.
        var unit = direction / length;
        _mask = layerMask;
        _includeTriggers = includeTriggers;
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), limit, _accept, null, out var proxy, out var normal, out float distance)) return false;
        if (proxy is not RigidBodyShape shape || !_shapes.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit(collider, origin + unit * distance, normal.ToNumerics(), distance);
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        _mask = layerMask;
        _includeTriggers = includeTriggers;
        // The box only gathers candidates; at radius 1 its corners lie about 1.73 from the centre,
        // so the exact overlap test below decides.
        var box = new JBoundingBox((center - new Vector3(radius)).ToJitter(), (center + new Vector3(radius)).ToJitter());
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var position = center.ToJitter();
        var identity = JQuaternion.Identity;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (!Accepts(_candidates[i]) || _candidates[i] is not RigidBodyShape shape) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, position, bodyPosition)) results.Add(_shapes[shape.ShapeId]);
        }
        // Emptied again so the list holds no removed shapes alive between queries.
        _candidates.Clear();
        return results.Count;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_shapes.TryGetValue(shape.ShapeId, out var collider)) return false;
        if (collider.IsTrigger && !_includeTriggers) return false;
        // Layer 3 tests bit value 8; layer 31 gives a negative value, hence the comparison with
        // zero by inequality.
        return (_mask & (1 << (collider.GameObject.Layer & 31))) != 0;
    }
}
