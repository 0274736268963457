namespace Hoopline.Engine.Animation;

/// <summary>A component on an animator's object that wants the clip events it plays.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
