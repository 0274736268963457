using System.Numerics;
using Hoopline.Engine.Physics;

namespace Hoopline.Game.Opposition;

/// <summary>
/// Remembers where the animated parts of a ragdoll stood a frame ago, so that when physics takes over each part
/// keeps the speed the fall gave it instead of stopping dead in mid-air.
/// </summary>
internal sealed class RagdollMomentum
{
    // A part that jumped further than this in one frame was placed, not animated.
    private const float MaxSpeed = 8f;
    private const float MaxTurnRate = 20f;

    private readonly List<Rigidbody> _bodies;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private bool _recorded;

    public RagdollMomentum(List<Rigidbody> bodies)
    {
        _bodies = bodies;
        _positions = new Vector3[bodies.Count];
        _rotations = new Quaternion[bodies.Count];
    }

    public void Forget() => _recorded = false;

    /// <summary>Notes the parts' animated poses at the end of a frame.</summary>
    public void Record()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var transform = _bodies[i].Transform;
            _positions[i] = transform.Position;
            _rotations[i] = transform.Rotation;
        }
        _recorded = true;
    }

    /// <summary>Gives each part the velocities that carried it from the recorded pose to where it is now.</summary>
    public void Hand(float deltaTime)
    {
        if (!_recorded || deltaTime <= 0f) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var transform = _bodies[i].Transform;
            _bodies[i].Velocity = Limit((transform.Position - _positions[i]) / deltaTime, MaxSpeed);
            _bodies[i].AngularVelocity = Limit(TurnRate(_rotations[i], transform.Rotation, deltaTime), MaxTurnRate);
        }
        _recorded = false;
    }

    private static Vector3 TurnRate(Quaternion from, Quaternion to, float deltaTime)
    {
        var delta = to * Quaternion.Inverse(from);
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sine = axis.Length();
        if (sine < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sine, delta.W);
        return axis / sine * (angle / deltaTime);
    }

    private static Vector3 Limit(Vector3 value, float length)
    {
        float current = value.Length();
        return current > length ? value * (length / current) : value;
    }
}
