using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Physics;

/// <summary>
/// A simulated body: dynamic (moved by forces and contacts) or kinematic (moved by code). It owns the
/// colliders on its object and on child objects that have no body of their own.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Mass in kilograms; forces and impulses move a heavier body less.</summary>
    public float Mass = 1f;

    /// <summary>Moved by code rather than by forces and contacts, while pushing the dynamic bodies it meets.</summary>
    public bool IsKinematic;

    /// <summary>Falls under the world's gravity.</summary>
    public bool UseGravity = true;

    /// <summary>Share of linear velocity lost per second.</summary>
    public float Drag;
    /// <summary>Share of angular velocity lost per second.</summary>
    public float AngularDrag = 0.05f;

    /// <summary>Axes of movement and rotation the body is held to.</summary>
    public RigidbodyConstraints Constraints;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsBody? Body { get; set; }
    /// <summary>The body kept while this rigidbody is disabled, taken back when it is enabled again.</summary>
    internal PhysicsBody? ParkedBody { get; set; }
    internal Vector3 PendingAcceleration { get; set; }
    internal Vector3 PendingTorque { get; set; }
    internal Vector3 PendingAngularAcceleration { get; set; }
    internal Vector3? MoveTarget { get; set; }
    internal Quaternion? RotationTarget { get; set; }

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _velocity;
        set { _velocity = value; Body?.SetVelocity(value); }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set { _angularVelocity = value; Body?.SetAngularVelocity(value); }
    }

    /// <summary>Keeps the body upright: no rotation about any axis.</summary>
    public bool FreezeRotation
    {
        get => (Constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? Constraints | RigidbodyConstraints.FreezeRotation : Constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The object's origin as the simulation has it, or the transform's while the body is not simulated.</summary>
    public Vector3 Position => Body?.Position ?? Transform.Position;

    /// <summary>The rotation as the simulation has it, or the transform's while the body is not simulated.</summary>
    public Quaternion Rotation => Body?.Rotation ?? Transform.Rotation;

    /// <summary>The simulation has put the body to rest; a force, a velocity or a touch wakes it.</summary>
    public bool IsSleeping => Body != null && !Body.IsAwake;

    /// <summary>Adds a force, acceleration, impulse or velocity change at the centre of the body (dynamic bodies only).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        float inverseMass = 1f / MathF.Max(Mass, 1e-4f);
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force * inverseMass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force * inverseMass; break;
            default: Velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>Adds a torque, angular acceleration, angular impulse or angular velocity change (dynamic bodies only).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity += Body?.AngularChangeFor(torque) ?? Vector3.Zero; break;
            default: AngularVelocity += torque; break;
        }
        WakeUp();
    }

    /// <summary>Moves a kinematic body to a world position over the next step, pushing what it meets; teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Body == null) Transform.Position = position;
        else MoveTarget = position;
    }

    /// <summary>Turns a kinematic body to a world rotation over the next step; teleports a dynamic one.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Body == null) Transform.Rotation = rotation;
        else RotationTarget = Quaternion.Normalize(rotation);
    }

    /// <summary>Puts the body to rest until something wakes it.</summary>
    public void Sleep() => Body?.SetAwake(false);

    /// <summary>Wakes a resting body.</summary>
    public void WakeUp() => Body?.SetAwake(true);

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <summary>A body taken out of the simulation (pooled, say) comes back at rest.</summary>
    internal void ForgetVelocities()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    internal void ClearPending()
    {
        PendingAcceleration = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>Joins the simulation, taking back its kept body when it had one.</summary>
    protected internal override void OnEnable() => World.Physics.Register(this);

    /// <summary>Leaves the simulation at once; the body is kept, still and shapeless, for when it is enabled again.</summary>
    protected internal override void OnDisable() => World.Physics.Park(this);

    /// <summary>Leaves the simulation for good.</summary>
    protected internal override void OnDestroy() => World.Physics.Unregister(this);
}
