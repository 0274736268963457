namespace Hoopline.Engine.Particles;

/// <summary>How a particle's start colour is chosen.</summary>
public enum ParticleColorMode
{
    /// <summary>One colour for every particle.</summary>
    Color,

    /// <summary>The gradient at how far the system is through its duration.</summary>
    Gradient,

    /// <summary>A random blend of two colours.</summary>
    TwoColors,

    /// <summary>A random blend of two gradients at how far the system is through its duration.</summary>
    TwoGradients,

    /// <summary>A random point of the gradient.</summary>
    RandomColor,
}
