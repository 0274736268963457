/*
 * Answers pair queries from a symmetric 32 by 32 layer matrix, a shape-id map held by reference,
 * and a set of jointed body pairs. IgnoreLayerCollision and SetJointed change the matrix and the
 * set. Filter consults all three for a candidate pair, and returning false drops it.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Hoopline.Engine.Physics;

/// <summary>
/// Decides which shape pairs the simulation may push apart: never triggers (they are detected
/// separately), never layers the matrix keeps apart, never bodies a joint joins without collision.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    /// <summary>
    /// Bit b of row a is set when layers a and b ignore each other; both rows are written, so
    /// either order reads the same.
    /// </summary>
    private readonly uint[] _ignoredLayers = new uint[32];
    private readonly Dictionary<ulong, Collider> _shapes;
    private readonly HashSet<(ulong, ulong)> _jointedBodies = new();

    public CollisionFilter(Dictionary<ulong, Collider> shapes) => _shapes = shapes;

    /// <summary>Returns whether the matrix changed.</summary>
    public bool IgnoreLayerCollision(int a, int b, bool ignore)
    {
        // Layers wrap into 0 to 31, so ignoring 33 and 2 sets bit 2 in row 1 and bit 1 in row 2.
        a &= 31;
        b &= 31;
        uint before = _ignoredLayers[a];
        if (ignore)
        {
            _ignoredLayers[a] |= 1u << b;
            _ignoredLayers[b] |= 1u << a;
        }
        else
        {
            _ignoredLayers[a] &= ~(1u << b);
            _ignoredLayers[b] &= ~(1u << a);
        }
        return _ignoredLayers[a] != before;
    }

    public bool LayersCollide(int a, int b) => (_ignoredLayers[a & 31] & (1u << (b & 31))) == 0;

    public bool LayersCollide(Collider a, Collider b) => LayersCollide(a.GameObject.Layer, b.GameObject.Layer);

    public void SetJointed(ulong bodyA, ulong bodyB, bool jointed)
    {
        // Smaller id first, as in Filter, so (7, 3) and (3, 7) share one entry.
        var key = bodyA < bodyB ? (bodyA, bodyB) : (bodyB, bodyA);
        if (jointed) _jointedBodies.Add(key);
        else _jointedBodies.Remove(key);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
        // A shape without a registered collider has no layer or trigger flag to test, so its pair
        // passes.
        if (!_shapes.TryGetValue(shapeA.ShapeId, out var a) || !_shapes.TryGetValue(shapeB.ShapeId, out var b)) return true;
        if (a.IsTrigger || b.IsTrigger || !LayersCollide(a, b)) return false;
        if (_jointedBodies.Count == 0 || shapeA.RigidBody == null || shapeB.RigidBody == null) return true;
        ulong idA = shapeA.RigidBody.RigidBodyId, idB = shapeB.RigidBody.RigidBodyId;
        return !_jointedBodies.Contains(idA < idB ? (idA, idB) : (idB, idA));
    }
}
