namespace Hoopline.Engine.Particles;

/// <summary>Particles emitted at once when the system's clock passes a time.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
