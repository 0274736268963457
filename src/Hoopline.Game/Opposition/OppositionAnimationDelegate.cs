using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>Forwards a member's tackle animation events to its unit, naming the member by its index.</summary>
public sealed class OppositionAnimationDelegate : Component, IAnimationEventReceiver
{
    public int memberIndex;

    public void OnAnimationEvent(AnimationEvent animationEvent) { }
}
