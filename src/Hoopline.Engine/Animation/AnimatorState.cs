namespace Hoopline.Engine.Animation;

/// <summary>A named state of a controller: the clip it plays, at what speed, and whether it loops.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Playback rate of the clip in this state; negative values are treated as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Overrides the clip's own looping when set.</summary>
    public bool? LoopOverride { get; set; }

    public bool Loop => LoopOverride ?? Clip.Loop;

    /// <summary>Seconds of one cycle at this state's speed.</summary>
    public float Length => Speed > 0f ? Clip.Length / Speed : Clip.Length;

    internal int Index { get; }
}
