namespace Hoopline.Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after Update and before LateUpdate.</summary>
public sealed class AnimationSystem
{
    internal void Update(float deltaTime) { _ = deltaTime; }
}
