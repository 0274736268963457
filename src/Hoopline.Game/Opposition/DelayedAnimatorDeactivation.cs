using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>Switches its object's animator off a set time after the object first becomes active.</summary>
public sealed class DelayedAnimatorDeactivation : Component
{
    public float delayTime = 1f;
}
