namespace Hoopline.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> interpret their argument.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over the next step, scaled by the step length and divided by mass.</summary>
    Force,
    /// <summary>A continuous acceleration over the next step, independent of mass.</summary>
    Acceleration,
    /// <summary>An instant change of momentum, divided by mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, independent of mass.</summary>
    VelocityChange,
}
