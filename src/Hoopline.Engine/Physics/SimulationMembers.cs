using Hoopline.Engine.Diagnostics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hoopline.Engine.Physics;

/// <summary>
/// The bodies, colliders and joints taking part in the simulation. Enabling only records a member;
/// who belongs to which body is worked out at the next step or query, so the order in which
/// components wake does not matter. Disabling takes a member out at once.
/// </summary>
internal sealed class SimulationMembers
{
    private const ulong FingerprintBasis = 14695981039346656037UL;
    private const ulong FingerprintPrime = 1099511628211UL;

    private readonly World _world;
    private readonly DebugLog _log;
    private readonly Dictionary<ulong, Collider> _shapes;
    private readonly CollisionFilter _filter;
    private readonly ContactTracker _tracker;
    // Room for every member of a busy level: pooled figures switched on in play then grow nothing.
    private readonly List<Rigidbody> _rigidbodies = new(SimulationCapacity.Members);
    private readonly List<PhysicsBody> _bodies = new(SimulationCapacity.Members);
    private readonly List<Joint> _joints = new(SimulationCapacity.Members);
    private readonly List<Collider> _found = new();
    private readonly List<Rigidbody> _built = new();
    private bool _membershipChanged;
    private int _nextColliderId;

    public SimulationMembers(World world, DebugLog log, Dictionary<ulong, Collider> shapes, CollisionFilter filter, ContactTracker tracker)
    {
        _world = world;
        _log = log;
        _shapes = shapes;
        _filter = filter;
        _tracker = tracker;
    }

    public List<Collider> Colliders { get; } = new(SimulationCapacity.Members);

    public void Add(Rigidbody rigidbody)
    {
        if (!_rigidbodies.Contains(rigidbody)) _rigidbodies.Add(rigidbody);
        _membershipChanged = true;
    }

    public void Add(Collider collider)
    {
        if (Colliders.Contains(collider)) return;
        collider.Id = ++_nextColliderId;
        Colliders.Add(collider);
        _membershipChanged = true;
    }

    public void Add(Joint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
        _membershipChanged = true;
    }

    /// <summary>A disabled collider leaves at once; the static body it had of its own is kept for when it is enabled again.</summary>
    public void Remove(Collider collider)
    {
        Colliders.Remove(collider);
        if (collider.Body is { IsStatic: true } body)
        {
            Detach(collider, keepStaticBody: true);
            collider.ParkedStaticBody = body;
        }
        else Detach(collider);
    }

    /// <summary>A destroyed collider's kept static body goes for good.</summary>
    public void Forget(Collider collider)
    {
        if (collider.ParkedStaticBody is not { } parked) return;
        collider.ParkedStaticBody = null;
        if (!_world.IsDisposed) _world.Remove(parked.Body);
    }

    /// <summary>A disabled joint lets go of its bodies but keeps its constraints for when it is enabled again.</summary>
    public void Park(Joint joint)
    {
        _joints.Remove(joint);
        joint.Park(_filter);
    }

    public void Remove(Joint joint)
    {
        _joints.Remove(joint);
        joint.Disconnect(_world, _filter);
    }

    /// <summary>A disabled rigidbody leaves the simulation at once; its body is kept, still and shapeless, for when it is enabled again.</summary>
    public void Park(Rigidbody rigidbody)
    {
        _rigidbodies.Remove(rigidbody);
        if (rigidbody.Body is not { } body) return;
        rigidbody.ForgetVelocities();
        ParkJoints(body);
        for (int i = body.Colliders.Count - 1; i >= 0; i--) Detach(body.Colliders[i]);
        _bodies.Remove(body);
        body.Park();
        rigidbody.ParkedBody = body;
        rigidbody.Body = null;
        _membershipChanged = true;
    }

    /// <summary>A destroyed rigidbody's kept body goes for good, with the constraints that held it.</summary>
    public void Remove(Rigidbody rigidbody)
    {
        Park(rigidbody);
        if (rigidbody.ParkedBody is not { } parked) return;
        rigidbody.ParkedBody = null;
        if (!_world.IsDisposed) _world.Remove(parked.Body);
    }

    /// <summary>Settles membership and follows transforms and authored sizes that changed since the last look.</summary>
    public void Refresh()
    {
        bool changed = _membershipChanged;
        if (changed) Resolve();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PushPose();
        if (changed) ConnectJoints();
        for (int i = 0; i < Colliders.Count; i++) RefreshGeometry(Colliders[i]);
        SettleCentersOfMass();
    }

    /// <summary>The simulation decides once per pair whether it may collide: after a rule change every shape is rebuilt.</summary>
    public void InvalidateShapes()
    {
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].ShapeStale = true;
    }

    /// <summary>Returns whether the step has anything to simulate (see <see cref="PhysicsBody.NeedsSimulation"/>).</summary>
    public bool PrepareStep(float deltaTime)
    {
        bool needed = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PrepareStep(deltaTime);
            needed |= _bodies[i].NeedsSimulation;
        }
        return needed;
    }

    /// <summary>Puts every body back where it stood, and as it moved, before the step that just failed.</summary>
    public void RestoreStep()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].RestoreStep();
    }

    /// <summary>The running hash <see cref="PhysicsWorld.Fingerprint"/> reports.</summary>
    public ulong Fingerprint { get; private set; } = FingerprintBasis;

    public void FinishStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.FinishStep();
            if (!body.IsStatic && body.IsAwake) Fold(body.Body);
        }
    }

    private void Fold(RigidBody body)
    {
        Fold(body.Position);
        Fold(body.Velocity);
        Fold(body.AngularVelocity);
        var orientation = body.Orientation;
        Fold(orientation.X);
        Fold(orientation.Y);
        Fold(orientation.Z);
        Fold(orientation.W);
    }

    private void Fold(JVector vector)
    {
        Fold(vector.X);
        Fold(vector.Y);
        Fold(vector.Z);
    }

    // FNV-1a over the bits of each value: cheap, and any one bit that differs changes the result.
    private void Fold(float value) => Fingerprint = (Fingerprint ^ BitConverter.SingleToUInt32Bits(value)) * FingerprintPrime;

    private void Resolve()
    {
        _membershipChanged = false;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rigidbody = _rigidbodies[i];
            if (rigidbody.Body != null) continue;
            if (rigidbody.ParkedBody == null) _built.Add(rigidbody);
            rigidbody.Body = rigidbody.ParkedBody?.Resume() ?? new PhysicsBody(_world, rigidbody.Transform, rigidbody);
            rigidbody.ParkedBody = null;
            _bodies.Add(rigidbody.Body);
        }
        for (int i = 0; i < Colliders.Count; i++) Place(Colliders[i]);
        // Before the joints connect: a body moves to its centre of mass, and a joint's rest pose is measured between them.
        SettleCentersOfMass();
        for (int i = 0; i < _built.Count; i++) PrepareColliders(_built[i]);
        _built.Clear();
        SimulationCapacity.AfterBodiesChanged(_world);
    }

    private void SettleCentersOfMass()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.ShapesChanged && body.SettleCenterOfMass()) BuildShapesAgain(body);
        }
    }

    private void BuildShapesAgain(PhysicsBody body)
    {
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            if (collider.Shape == null) continue;
            _shapes.Remove(collider.Shape.ShapeId);
            body.DetachShape(collider, forget: false);
            Attach(collider, body);
        }
        body.ShapesSettled();
    }

    /// <summary>
    /// A new body gets room for all its colliders, and a collider that starts switched off on it (a tackle box) gets its
    /// shape now, so switching it on in play builds nothing.
    /// </summary>
    private void PrepareColliders(Rigidbody rigidbody)
    {
        _found.Clear();
        rigidbody.GameObject.GetComponentsInChildren(_found, includeInactive: true);
        int owned = 0;
        for (int i = 0; i < _found.Count; i++)
        {
            var collider = _found[i];
            if (collider.GetComponentInParent<Rigidbody>() != rigidbody) continue;
            owned++;
            if (collider.Body == null && !Colliders.Contains(collider)) collider.PrepareSpare(rigidbody.Transform, rigidbody.Body!.CenterOfMass);
        }
        _found.Clear();
        SimulationCapacity.ForBody(rigidbody.Body!.Body, owned);
    }

    /// <summary>Joints connect once both bodies stand where their transforms are, which fixes the rest pose.</summary>
    private void ConnectJoints()
    {
        for (int i = 0; i < _joints.Count; i++)
            if (!_joints[i].IsConnected) _joints[i].TryConnect(_world, _filter);
    }

    /// <summary>Puts a collider on its rigidbody's body, on a static body of its own, or nowhere while its rigidbody is off.</summary>
    private void Place(Collider collider)
    {
        var owner = collider.GetComponentInParent<Rigidbody>();
        var current = collider.Body;
        if (owner != null)
        {
            if (current == owner.Body && collider.Shape != null) return;
            Detach(collider);
            if (owner.Body != null) Attach(collider, owner.Body);
            return;
        }
        if (current != null && current.IsStatic && collider.Shape != null) return;
        Detach(collider);
        var body = collider.ParkedStaticBody ?? NewStaticBody(collider);
        collider.ParkedStaticBody = null;
        _bodies.Add(body);
        Attach(collider, body);
    }

    private PhysicsBody NewStaticBody(Collider collider)
    {
        var body = new PhysicsBody(_world, collider.Transform, null);
        SimulationCapacity.ForStaticBody(body.Body);
        return body;
    }

    /// <summary>A collider whose size or pose is not a number stays out (until it is enabled again) rather than break the step.</summary>
    private void Attach(Collider collider, PhysicsBody body)
    {
        var geometry = collider.MeasureGeometry(body.Transform);
        if (!geometry.IsFinite)
        {
            _log.Warning("Collider '" + collider.Name + "' has a size or position that is not a number; it is left out of the simulation.");
            if (collider.Body == body) body.DetachShape(collider, forget: true);
            if (body.IsStatic && body.Colliders.Count == 0) RemoveBody(body);
            return;
        }
        body.AttachShape(collider, geometry);
        collider.NoteMeasured(body.Transform);
        _shapes[collider.Shape!.ShapeId] = collider;
    }

    private void Detach(Collider collider, bool keepStaticBody = false)
    {
        if (collider.Body is not { } body) return;
        _tracker.Forget(collider);
        if (collider.Shape != null) _shapes.Remove(collider.Shape.ShapeId);
        body.DetachShape(collider, forget: true);
        if (!body.IsStatic) return;
        if (keepStaticBody) _bodies.Remove(body);
        else RemoveBody(body);
    }

    /// <summary>Rebuilds a shape whose authored size, scale, offset from its body, trigger flag or layer changed.</summary>

    private void RefreshGeometry(Collider collider)
    {
        if (collider.Body is not { } body || collider.Shape == null) return;
        if (!collider.ShapeStale && collider.MeasuredAsIs(body.Transform)) return;
        var geometry = collider.MeasureGeometry(body.Transform);
        if (!collider.ShapeStale && geometry.Matches(collider.Geometry))
        {
            collider.NoteMeasured(body.Transform);
            return;
        }
        _shapes.Remove(collider.Shape.ShapeId);
        body.DetachShape(collider, forget: false);
        Attach(collider, body);
    }

    private void RemoveBody(PhysicsBody body)
    {
        _bodies.Remove(body);
        if (!_world.IsDisposed) _world.Remove(body.Body);
    }

    private void ParkJoints(PhysicsBody body)
    {
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Uses(body)) _joints[i].Park(_filter);
    }
}
