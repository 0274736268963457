using System.Numerics;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>
/// Lets gravity pull each falling ragdoll part at the middle of its collider. The simulation weighs a body at its
/// object's origin, which for a limb is the joint it hangs from, so without the turn this adds a lifted shin,
/// forearm or head would stay wherever the fall left it: legs up in the air, a figure propped on stiff arms.
/// </summary>
public sealed class RagdollWeight : Component
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Vector3> _centers = new();

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(_bodies, includeInactive: true);
        for (int i = 0; i < _bodies.Count; i++) _centers.Add(_bodies[i].GetComponent<Collider>()?.center ?? Vector3.Zero);
    }

    // The weight at the collider's middle is the same weight at the origin plus this turn about it.
    protected override void FixedUpdate()
    {
        var gravity = World.Physics.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.isKinematic || !body.useGravity || !body.Enabled || _centers[i] == Vector3.Zero) continue;
            var offset = Vector3.Transform(_centers[i], body.Rotation);
            body.AddTorque(Vector3.Cross(offset, body.mass * gravity));
        }
    }
}
