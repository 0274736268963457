namespace Hoopline.Engine.Physics;

/// <summary>Surface response shared by colliders: a contact uses the larger bounciness and the larger friction of its two sides.</summary>
public sealed class PhysicMaterial
{
    /// <summary>0 keeps nothing of the approach speed, 1 bounces back at full speed.</summary>
    public float Bounciness;
    /// <summary>0 slides freely; higher values resist sliding.</summary>
    public float Friction = 0.6f;

    public PhysicMaterial() { }

    public PhysicMaterial(float bounciness, float friction)
    {
        this.Bounciness = bounciness;
        this.Friction = friction;
    }
}
