namespace Hoopline.Engine.Tweening;

/// <summary>Runs the live tweens each frame, on scaled or real time.</summary>
public sealed class TweenManager
{
    internal void Update(float scaledDelta, float unscaledDelta) { _ = scaledDelta; _ = unscaledDelta; }
}
