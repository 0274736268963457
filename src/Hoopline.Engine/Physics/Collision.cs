using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Physics;

/// <summary>
/// What a contact callback learns about the other side. The engine reuses this object for the
/// life of the contact: read it inside the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    /// <summary>The other side's body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; internal set; }
    /// <summary>The mean contact point in world space.</summary>
    public Vector3 Point { get; internal set; }
    /// <summary>Points away from the other side: the direction the contact pushes this object.</summary>
    public Vector3 Normal { get; internal set; }
    /// <summary>This side's velocity minus the other side's, as they met (before the contact resolved).</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>The normal impulse the contact applied in the last step.</summary>
    public float Impulse { get; internal set; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
