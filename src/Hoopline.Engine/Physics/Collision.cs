using System.Numerics;

namespace Hoopline.Engine.Physics;

/// <summary>What a contact callback learns about the other body.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public Rigidbody? Rigidbody { get; internal set; }
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public Vector3 RelativeVelocity { get; internal set; }
    public Scenes.GameObject GameObject => Collider.GameObject;
}
