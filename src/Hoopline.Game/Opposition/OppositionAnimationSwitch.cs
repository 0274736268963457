namespace Hoopline.Game.Opposition;

/// <summary>The defenders' animator booleans, named by the member's text.</summary>
public enum OppositionAnimationSwitch
{
    Running,
}
