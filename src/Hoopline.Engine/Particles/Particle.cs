using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    public float Age;
    public float Lifetime;

    /// <summary>A flake's turn about <see cref="SpinAxis"/>, in degrees, and how fast it grows.</summary>
    public float Rotation;
    public float AngularSpeed;
    public Vector3 SpinAxis;

    /// <summary>From 0 at birth to 1 at the end of its life.</summary>
    public readonly float Progress => Lifetime > 0f ? Age / Lifetime : 1f;
}
