using System.Numerics;
using Hoopline.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hoopline.Engine.Physics;

/// <summary>
/// Base of the collider shapes. A collider belongs to the nearest <see cref="Rigidbody"/> on its object
/// or above it; without one it is static. A trigger reports overlaps without pushing.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center;
    /// <summary>Bounciness and friction; null means no bounce and the default friction.</summary>
    public PhysicMaterial? Material;

    internal int Id { get; set; }
    internal PhysicsBody? Body { get; set; }
    internal RigidBodyShape? Shape { get; set; }
    internal ColliderGeometry Geometry { get; set; }
    /// <summary>The body's centre of mass the shape was built around: the simulation places shapes about that point.</summary>
    internal Vector3 BuiltAround { get; set; }
    /// <summary>The static body of its own this collider had when it was disabled, taken back when it is enabled again.</summary>
    internal PhysicsBody? ParkedStaticBody { get; set; }

    /// <summary>Set when the rules for which pairs may collide changed, so the shape is rebuilt and its pairs filtered afresh.</summary>
    internal bool ShapeStale { get; set; }

    /// <summary>The body this collider moves with, or null when it is static or not simulated.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>The shape's size in the object's local space scaled by the object's world scale.</summary>
    internal abstract Vector3 ScaledSize(Vector3 absoluteScale);

    internal abstract RigidBodyShape CreateShape(Vector3 size);

    /// <summary>Turns the shape's own axis onto the collider's local axes (capsules point along Y otherwise).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    // What the attached shape was last measured from: the two transforms' versions, the offset and the world scale.
    private int _measuredVersion = -1;
    private int _measuredBodyVersion = -1;
    private Vector3 _measuredCenter;
    private Vector3 _measuredScale;

    /// <summary>
    /// Whether nothing the attached shape is measured from changed since <see cref="NoteMeasured"/>: neither transform
    /// moved and the authored size, offset, trigger flag and layer are as they were. Then measuring again is skipped.
    /// </summary>
    internal bool MeasuredAsIs(Transform bodyTransform) =>
        Transform.Version == _measuredVersion && bodyTransform.Version == _measuredBodyVersion && Center == _measuredCenter
        && IsTrigger == Geometry.IsTrigger && GameObject.Layer == Geometry.Layer && ScaledSize(_measuredScale) == Geometry.Size;

    /// <summary>Remembers what the geometry just attached was measured from.</summary>
    internal void NoteMeasured(Transform bodyTransform)
    {
        _measuredVersion = Transform.Version;
        _measuredBodyVersion = bodyTransform.Version;
        _measuredCenter = Center;
        _measuredScale = Vector3.Abs(Transform.LossyScale);
    }

    internal ColliderGeometry MeasureGeometry(Transform bodyTransform)
    {
        var own = Transform;
        var scale = Vector3.Abs(own.LossyScale);
        var size = ScaledSize(scale);
        int layer = GameObject.Layer;
        if (own == bodyTransform) return new ColliderGeometry(size, Center * scale, AxisRotation, IsTrigger, layer);
        var inverseBody = Quaternion.Inverse(bodyTransform.Rotation);
        var offset = Vector3.Transform(own.TransformPoint(Center) - bodyTransform.Position, inverseBody);
        var rotation = Quaternion.Normalize(inverseBody * own.Rotation * AxisRotation);
        return new ColliderGeometry(size, offset, rotation, IsTrigger, layer);
    }

    /// <summary>The shape this collider had when it left its body, kept so it can come back without building one.</summary>
    private RigidBodyShape? _spareShape;
    private ColliderGeometry _spareGeometry;
    private Vector3 _spareAround;

    internal void KeepSpare()
    {
        _spareShape = Shape;
        _spareGeometry = Geometry;
        _spareAround = BuiltAround;
    }

    /// <summary>Builds the spare shape ahead of need, for the pose the collider has now on the given body.</summary>
    internal void PrepareSpare(Transform bodyTransform, Vector3 centerOfMass)
    {
        if (_spareShape != null) return;
        var geometry = MeasureGeometry(bodyTransform);
        if (!geometry.IsFinite) return;
        _spareShape = BuildShape(geometry.RelativeTo(centerOfMass));
        _spareGeometry = geometry;
        _spareAround = centerOfMass;
    }

    /// <summary>The spare shape when it was built with this geometry about this centre of mass, else a new one.</summary>
    internal RigidBodyShape TakeShape(in ColliderGeometry geometry, Vector3 centerOfMass)
    {
        var spare = _spareShape;
        _spareShape = null;
        bool fits = spare != null && geometry.Matches(_spareGeometry) && Vector3.DistanceSquared(centerOfMass, _spareAround) < 1e-10f;
        return fits ? spare! : BuildShape(geometry.RelativeTo(centerOfMass));
    }

    private RigidBodyShape BuildShape(in ColliderGeometry geometry)
    {
        var shape = CreateShape(geometry.Size);
        if (geometry.IsCentred) return shape;
        var offset = geometry.Offset.ToJitter();
        var rotation = JMatrix.CreateFromQuaternion(geometry.Rotation.ToJitter());
        return new TransformedShape(shape, offset, rotation);
    }

    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => World.Physics.Unregister(this);
    protected internal override void OnDestroy() => World.Physics.Forget(this);

    private protected static float AtLeast(float value) => MathF.Max(value, 1e-4f);
}
