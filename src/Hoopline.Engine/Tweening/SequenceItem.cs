namespace Hoopline.Engine.Tweening;

/// <summary>A step on a sequence's timeline: a tween spanning from its start, or a callback at an instant.</summary>
internal readonly record struct SequenceItem(float Start, float Length, Tween? Tween, Action? Callback)
{
    public float End => Start + Length;
}
