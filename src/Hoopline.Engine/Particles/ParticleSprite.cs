namespace Hoopline.Engine.Particles;

/// <summary>How the host draws a particle.</summary>
public enum ParticleSprite
{
    /// <summary>A soft round dot facing the camera (puffs, glows, sparks).</summary>
    Glow,

    /// <summary>A flat card tumbling in space (confetti).</summary>
    Flake,

    /// <summary>A soft streak stretched along the particle's motion (firework trails).</summary>
    Streak,
}
