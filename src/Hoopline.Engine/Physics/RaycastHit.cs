using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Physics;

/// <summary>The nearest collider a ray met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }
    /// <summary>The surface normal at the hit; zero when the ray starts inside the collider.</summary>
    public Vector3 Normal { get; }
    public float Distance { get; }
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
}
