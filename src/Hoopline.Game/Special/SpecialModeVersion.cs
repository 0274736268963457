namespace Hoopline.Game.Special;

/// <summary>The three special modes, in the order they take turns.</summary>
public enum SpecialModeVersion
{
    Draw = 0,
    Pass = 1,
    Shoot = 2,
}
