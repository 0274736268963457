using Hoopline.Engine.Physics;

namespace Hoopline.Engine.Cloth;

/// <summary>
/// A collider a cloth is pushed out of: one sphere when <see cref="Second"/> is empty, else the capsule that
/// joins the two spheres, its radius running from one to the other. An empty <see cref="First"/> is a free slot.
/// </summary>
public readonly record struct ClothSphereColliderPair(SphereCollider? First, SphereCollider? Second = null);
