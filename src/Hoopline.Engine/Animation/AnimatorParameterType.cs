namespace Hoopline.Engine.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set once, consumed by the transition that uses it.</summary>
    Trigger,
    Bool,
    Float,
    Int,
}
