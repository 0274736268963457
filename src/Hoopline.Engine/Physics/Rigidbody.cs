using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Physics;

/// <summary>A dynamic or kinematic body.</summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    public bool isKinematic;
    public bool useGravity = true;
    public Vector3 velocity;
}
