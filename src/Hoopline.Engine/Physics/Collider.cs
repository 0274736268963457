using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Physics;

/// <summary>Base of the collider shapes; a trigger reports overlaps without pushing.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public Vector3 center;
}
