namespace Hoopline.Engine.Animation;

/// <summary>Writes the clip's pose at a point of one cycle, 0..1, into a reused pose.</summary>
public delegate void ClipSampler(float normalizedTime, Pose into);
