using System.Numerics;
using Hoopline.Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Hoopline.Engine.Physics;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="Rigidbody"/> and ties it to
/// <see cref="ConnectedBody"/> (or to the world when that is null). It connects in the pose both
/// bodies have when they are first simulated together; that pose is the joint's rest pose.
/// </summary>
public abstract class Joint : Component
{
    public Rigidbody? ConnectedBody;
    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor;
    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision;

    private readonly List<Constraint> _constraints = new();
    private PhysicsBody? _body;
    private PhysicsBody? _connected;
    private bool _parked;

    internal bool IsConnected => _body != null && !_parked;

    internal bool Uses(PhysicsBody body) => _body == body || _connected == body;

    /// <summary>
    /// Joins the bodies; a joint parked between the same two bodies takes its constraints back, rest pose and all,
    /// so a pooled ragdoll's thirty constraints are not built again every time it falls.
    /// </summary>
    internal void TryConnect(World world, CollisionFilter filter)
    {
        var own = GetComponent<Rigidbody>()?.Body;
        var other = ConnectedBody?.Body;
        if (own == null || (ConnectedBody != null && other == null) || own == other) return;
        if (_parked && _body == own && _connected == other && AllValid()) Resume();
        else
        {
            Remove(world);
            var worldAnchor = Transform.TransformPoint(Anchor);
            Connect(world, other?.Body ?? world.NullBody, own.Body, worldAnchor, _constraints);
            _body = own;
            _connected = other;
        }
        _parked = false;
        if (other != null && !EnableCollision) SetJointed(filter, true);
    }

    /// <summary>Lets go of the bodies but keeps the constraints, switched off, for a later <see cref="TryConnect"/>.</summary>
    internal void Park(CollisionFilter filter)
    {
        if (!IsConnected) return;
        if (_connected != null && !EnableCollision) SetJointed(filter, false);
        for (int i = 0; i < _constraints.Count; i++)
            if (_constraints[i].IsValid) _constraints[i].IsEnabled = false;
        // Bodies that a joint held asleep would hang on where it left them.
        _body!.SetAwake(true);
        _connected?.SetAwake(true);
        _parked = true;
    }

    /// <summary>Takes the constraints out of the simulation for good.</summary>
    internal void Disconnect(World world, CollisionFilter filter)
    {
        Park(filter);
        Remove(world);
    }

    private void Resume()
    {
        for (int i = 0; i < _constraints.Count; i++) _constraints[i].IsEnabled = true;
    }

    private bool AllValid()
    {
        for (int i = 0; i < _constraints.Count; i++)
            if (!_constraints[i].IsValid) return false;
        return _constraints.Count > 0;
    }

    private void Remove(World world)
    {
        if (!world.IsDisposed)
        {
            for (int i = 0; i < _constraints.Count; i++)
                if (_constraints[i].IsValid) world.Remove(_constraints[i]);
        }
        _constraints.Clear();
        _body = null;
        _connected = null;
        _parked = false;
    }

    private void SetJointed(CollisionFilter filter, bool jointed)
    {
        filter.SetJointed(_body!.Body.RigidBodyId, _connected!.Body.RigidBodyId, jointed);
        _body.InvalidateShapes();
        _connected.InvalidateShapes();
    }

    /// <summary>Creates the joint's constraints between the connected body (or the world) and this body.</summary>
    internal abstract void Connect(World world, RigidBody other, RigidBody own, Vector3 worldAnchor, List<Constraint> constraints);

    private protected Vector3 WorldAxis(Vector3 localAxis)
    {
        var axis = Transform.TransformDirection(localAxis);
        return axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX;
    }

    private protected static void AddAll(Jitter2.Dynamics.Constraints.Joint joint, List<Constraint> constraints)
    {
        foreach (var constraint in joint.Constraints) constraints.Add(constraint);
    }

    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => World.Physics.Park(this);
    protected internal override void OnDestroy() => World.Physics.Unregister(this);
}
