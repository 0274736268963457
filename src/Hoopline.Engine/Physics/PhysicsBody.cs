using System.Numerics;
using Hoopline.Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hoopline.Engine.Physics;

/// <summary>
/// One simulated body: a <see cref="Rigidbody"/>'s, or the static body of a collider that has none.
/// Keeps the simulation's body and the scene transform in step with each other. The simulation turns a body
/// about its centre of mass and weighs it there, so it holds the body at that point (the middle of its solid
/// colliders) and its shapes about it; the transform keeps the object's own origin.
/// </summary>
internal sealed class PhysicsBody
{
    private const float DefaultFriction = 0.6f;
    private bool _massDirty = true;
    private float _appliedMass = float.NaN;
    private float _appliedDrag = float.NaN;
    private float _appliedAngularDrag = float.NaN;
    private float _appliedStep = float.NaN;
    private RigidbodyConstraints _appliedConstraints;
    private bool _movedKinematically;
    private (JVector Position, JQuaternion Orientation, JVector Velocity, JVector AngularVelocity) _beforeStep;

    public PhysicsBody(World world, Transform transform, Rigidbody? owner)
    {
        Transform = transform;
        Owner = owner;
        Body = world.CreateRigidBody();
        if (owner == null)
        {
            SyncedVersion = transform.Version - 1;
            PushPose();
            Body.MotionType = MotionType.Static;
        }
        else Resume();
    }

    public RigidBody Body { get; }
    public Transform Transform { get; }
    public Rigidbody? Owner { get; }
    public List<Collider> Colliders { get; } = new();
    public int SyncedVersion { get; private set; }
    public Vector3 VelocityBeforeStep { get; private set; }

    /// <summary>Where the solid colliders weigh, in the object's frame (scaled, not turned); zero for static bodies.</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>Set when a shape came or went, so the centre of mass is looked at again.</summary>
    public bool ShapesChanged { get; private set; }

    public bool IsStatic => Owner == null;
    public bool IsAwake => Body.IsActive;
    /// <summary>The object's origin as the simulation has it.</summary>
    public Vector3 Position => CenterPosition - Vector3.Transform(CenterOfMass, Rotation);
    public Vector3 CenterPosition => Body.Position.ToNumerics();
    public Quaternion Rotation => Body.Orientation.ToNumerics();
    public Vector3 Velocity => Body.Velocity.ToNumerics();
    public Vector3 AngularVelocity => Body.AngularVelocity.ToNumerics();

    /// <summary>
    /// Holds a disabled rigidbody's body still and out of the solver, its shapes already taken off, so enabling the
    /// rigidbody again (a pooled object taken back) reuses it instead of building a new one.
    /// </summary>
    public void Park()
    {
        // Kinematic rather than static: a body made static is put to sleep at the next step, which would come after it is
        // taken back. Asked to sleep, so a pool full of parked bodies costs the solver nothing; resuming wakes it.
        Body.MotionType = MotionType.Kinematic;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        Body.SetActivationState(false);
    }

    /// <summary>Puts the body where its transform stands now and moves it as its rigidbody says, at the rigidbody's stored velocity.</summary>
    public PhysicsBody Resume()
    {
        var owner = Owner!;
        SyncedVersion = Transform.Version - 1;
        PushPose();
        Body.MotionType = owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = owner.UseGravity;
        SetVelocity(owner.StoredVelocity);
        SetAngularVelocity(owner.StoredAngularVelocity);
        Body.SetActivationState(true);
        _massDirty = true;
        return this;
    }

    public void SetVelocity(Vector3 velocity)
    {
        if (IsStatic || !IsFinite(velocity)) return;
        Body.Velocity = velocity.ToJitter();
        if (velocity != Vector3.Zero) Body.SetActivationState(true);
    }

    public void SetAngularVelocity(Vector3 angularVelocity)
    {
        if (IsStatic || !IsFinite(angularVelocity)) return;
        Body.AngularVelocity = angularVelocity.ToJitter();
        if (angularVelocity != Vector3.Zero) Body.SetActivationState(true);
    }

    public void SetAwake(bool awake)
    {
        if (!IsStatic) Body.SetActivationState(awake);
    }

    /// <summary>The angular velocity change a torque impulse gives, through the body's world-space inverse inertia.</summary>
    public Vector3 AngularChangeFor(Vector3 torqueImpulse)
    {
        var orientation = Body.Orientation;
        var inverseInertia = Body.InverseInertia;
        var local = JVector.ConjugatedTransform(torqueImpulse.ToJitter(), orientation);
        var change = JVector.Transform(JVector.Transform(local, inverseInertia), orientation);
        return change.ToNumerics();
    }

    public void AttachShape(Collider collider, in ColliderGeometry geometry)
    {
        var shape = collider.TakeShape(geometry, CenterOfMass);
        Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
        collider.Geometry = geometry;
        collider.BuiltAround = CenterOfMass;
        ShapesChanged = true;
        collider.ShapeStale = false;
        collider.Body = this;
        if (!Colliders.Contains(collider)) Colliders.Add(collider);
        _massDirty = true;
    }

    /// <summary>
    /// Has the shapes rebuilt at the next refresh, so contacts kept under an old collision rule end; a body without
    /// contacts keeps its shapes (a ragdoll's joints connect right after its bodies are made).
    /// </summary>
    public void InvalidateShapes()
    {
        if (Body.Contacts.Count == 0) return;
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].ShapeStale = true;
    }

    public void DetachShape(Collider collider, bool forget)
    {
        if (collider.Shape != null && Body.World != null && !Body.World.IsDisposed) Body.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        if (forget) collider.KeepSpare();
        collider.Shape = null;
        ShapesChanged = true;
        if (forget)
        {
            Colliders.Remove(collider);
            collider.Body = null;
        }
        _massDirty = true;
    }

    /// <summary>
    /// A step changes nothing unless some body is dynamic or a kinematic one has a velocity to carry it; a world
    /// of still and code-moved bodies only needs its broad phase kept current.
    /// </summary>
    public bool NeedsSimulation => !IsStatic && (Body.MotionType == MotionType.Dynamic || IsMovingKinematic);

    private bool IsMovingKinematic => Body.Velocity != JVector.Zero || Body.AngularVelocity != JVector.Zero;

    /// <summary>
    /// Finds the centre of mass of the solid shapes; returns whether it moved, in which case the body now stands at the
    /// new one and every shape must be built again about it.
    /// </summary>
    public bool SettleCenterOfMass()
    {
        ShapesChanged = false;
        if (IsStatic) return false;
        var sum = Vector3.Zero;
        float mass = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            if (collider.IsTrigger || collider.Shape == null) continue;
            collider.Shape.CalculateMassInertia(out _, out var center, out float shapeMass);
            sum += (center.ToNumerics() + collider.BuiltAround) * shapeMass;
            mass += shapeMass;
        }
        var settled = mass > 0f && float.IsFinite(mass) ? sum / mass : Vector3.Zero;
        if (!IsFinite(settled) || Vector3.DistanceSquared(settled, CenterOfMass) < 1e-10f) return false;
        CenterOfMass = settled;
        SyncedVersion = Transform.Version - 1;
        PushPose();
        return true;
    }

    /// <summary>The shapes were built again about the centre of mass, which stays where it is.</summary>
    public void ShapesSettled() => ShapesChanged = false;

    /// <summary>Moves the body where code put the transform since the last step.</summary>
    public void PushPose()
    {
        if (Transform.Version == SyncedVersion) return;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (!IsFinite(position) || !float.IsFinite(rotation.W)) return;
        Place(position + Vector3.Transform(CenterOfMass, rotation), rotation);
        SyncedVersion = Transform.Version;
    }

    /// <summary>
    /// Every move re-inserts the body's shapes into the broad phase, so the pose is set in one move, and not at all
    /// when it did not change (an animator writes every bone every frame, still or not).
    /// </summary>
    private void Place(Vector3 position, Quaternion rotation)
    {
        var jitterPosition = position.ToJitter();
        var orientation = rotation.ToJitter();
        if (Body.Position == jitterPosition && Body.Orientation == orientation) return;
        // The position setter moves the body with the orientation written just before it.
        Body.Data.Orientation = orientation;
        Body.Position = jitterPosition;
    }

    /// <summary>Writes the simulated pose back to the transform of a moving body.</summary>
    public void PullPose()
    {
        if (IsStatic || !Body.IsActive) return;
        Transform.SetPositionAndRotation(Position, Rotation);
        SyncedVersion = Transform.Version;
    }

    /// <summary>Applies the authored values that changed, the queued forces and kinematic moves, before a step.</summary>
    public void PrepareStep(float deltaTime)
    {
        ApplyMaterial();
        if (Owner != null) PrepareOwnedStep(Owner, deltaTime);
        VelocityBeforeStep = IsStatic ? Vector3.Zero : Velocity;
        _beforeStep = (Body.Position, Body.Orientation, Body.Velocity, Body.AngularVelocity);
    }

    /// <summary>Back to the pose and motion the body had when <see cref="PrepareStep"/> last ran.</summary>
    public void RestoreStep()
    {
        if (IsStatic) return;
        Body.Position = _beforeStep.Position;
        Body.Orientation = _beforeStep.Orientation;
        Body.Velocity = _beforeStep.Velocity;
        Body.AngularVelocity = _beforeStep.AngularVelocity;
    }

    /// <summary>Stops a kinematic body that was moved towards a target, so it halts there, and writes the pose back.</summary>
    public void FinishStep()
    {
        bool simulated = NeedsSimulation;
        if (_movedKinematically)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            _movedKinematically = false;
        }
        // A kinematic body without velocity stands where its transform put it: writing that back only costs.
        if (simulated) PullPose();
    }

    private void PrepareOwnedStep(Rigidbody owner, float deltaTime)
    {
        var motion = owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != motion) { Body.MotionType = motion; _massDirty = true; }
        if (Body.AffectedByGravity != owner.UseGravity) Body.AffectedByGravity = owner.UseGravity;
        if (_appliedConstraints != owner.Constraints) ApplyConstraints(owner.Constraints);
        ApplyDamping(owner, deltaTime);
        if (_massDirty || _appliedMass != owner.Mass) ApplyMass(owner.Mass);
        if (motion == MotionType.Dynamic) ApplyForces(owner, deltaTime);
        else
        {
            owner.ClearPending();
            _movedKinematically = ApplyKinematicMove(owner, deltaTime);
        }
    }

    private void ApplyForces(Rigidbody owner, float deltaTime)
    {
        if (owner.MoveTarget is { } target) Teleport(target, Body.Orientation.ToNumerics());
        if (owner.RotationTarget is { } rotation) Teleport(Position, rotation);
        owner.MoveTarget = null;
        owner.RotationTarget = null;
        if (owner.PendingAcceleration != Vector3.Zero) SetVelocity(Velocity + owner.PendingAcceleration * deltaTime);
        var angularChange = owner.PendingAngularAcceleration * deltaTime;
        if (owner.PendingTorque != Vector3.Zero) angularChange += AngularChangeFor(owner.PendingTorque * deltaTime);
        if (angularChange != Vector3.Zero) SetAngularVelocity(AngularVelocity + angularChange);
        owner.ClearPending();
    }

    /// <summary>Gives a kinematic body the velocities that carry it to its targets in one step.</summary>
    private bool ApplyKinematicMove(Rigidbody owner, float deltaTime)
    {
        if (owner.MoveTarget == null && owner.RotationTarget == null) return false;
        if (owner.MoveTarget is { } target)
        {
            var arrival = target + Vector3.Transform(CenterOfMass, owner.RotationTarget ?? Rotation);
            SetVelocity((arrival - CenterPosition) / deltaTime);
        }
        if (owner.RotationTarget is { } rotation)
        {
            var delta = rotation * Quaternion.Inverse(Rotation);
            if (delta.W < 0f) delta = -delta;
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var axis = new Vector3(delta.X, delta.Y, delta.Z);
            float length = axis.Length();
            SetAngularVelocity(length > 1e-6f ? axis / length * (angle / deltaTime) : Vector3.Zero);
        }
        owner.MoveTarget = null;
        owner.RotationTarget = null;
        return true;
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        Body.Data.Orientation = rotation.ToJitter();
        Body.Position = (position + Vector3.Transform(CenterOfMass, rotation)).ToJitter();
        Transform.SetPositionAndRotation(position, rotation);
        SyncedVersion = Transform.Version;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void ApplyConstraints(RigidbodyConstraints constraints)
    {
        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        Body.AllowedMotion = allowed;
        _appliedConstraints = constraints;
    }

    private void ApplyDamping(Rigidbody owner, float deltaTime)
    {
        if (owner.Drag == _appliedDrag && owner.AngularDrag == _appliedAngularDrag && deltaTime == _appliedStep) return;
        Body.Damping = (Math.Clamp(owner.Drag * deltaTime, 0f, 1f), Math.Clamp(owner.AngularDrag * deltaTime, 0f, 1f));
        _appliedDrag = owner.Drag;
        _appliedAngularDrag = owner.AngularDrag;
        _appliedStep = deltaTime;
    }

    private void ApplyMass(float mass)
    {
        Body.SetMassInertia(MathF.Max(mass, 1e-4f));
        _appliedMass = mass;
        _massDirty = false;
    }

    /// <summary>A body takes the material of its first collider that has one.</summary>
    private void ApplyMaterial()
    {
        PhysicMaterial? found = null;
        for (int i = 0; i < Colliders.Count && found == null; i++) found = Colliders[i].Material;
        float friction = found?.Friction ?? DefaultFriction;
        float bounciness = found?.Bounciness ?? 0f;
        friction = MathF.Max(friction, 0f);
        bounciness = Math.Clamp(bounciness, 0f, 1f);
        if (Body.Friction != friction) Body.Friction = friction;
        if (Body.Restitution != bounciness) Body.Restitution = bounciness;
    }
}
