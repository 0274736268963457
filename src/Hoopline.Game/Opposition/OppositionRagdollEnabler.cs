using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>Hands a fallen figure from its animation to physics, then lets it vanish in a puff.</summary>
public sealed class OppositionRagdollEnabler : Component, IAnimationEventReceiver
{
    public Transform? torso;
    public GameObject? poofVfx;

    public void OnAnimationEvent(AnimationEvent animationEvent) { }
}
