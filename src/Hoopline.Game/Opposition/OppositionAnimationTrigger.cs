namespace Hoopline.Game.Opposition;

/// <summary>The defenders' animator triggers, named by the member's text.</summary>
public enum OppositionAnimationTrigger
{
    Tackle,
}
