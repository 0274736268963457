namespace Hoopline.Engine.Animation;

/// <summary>
/// A named, procedural movement of the figure: a length in seconds, whether it loops, a sampler
/// that writes the pose at a point of the cycle, and events sorted by their normalized time.
/// Clips hold no playback state, so any number of animators may share one.
/// </summary>
public sealed class AnimationClip
{
    private const float MinimumLength = 0.01f;
    private readonly ClipSampler _sampler;
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop, ClipSampler sampler)
    {
        Name = name;
        Length = MathF.Max(MinimumLength, length);
        Loop = loop;
        _sampler = sampler;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event, kept in time order; returns the clip for chaining.</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        int index = _events.Count;
        while (index > 0 && _events[index - 1].NormalizedTime > animationEvent.NormalizedTime) index--;
        _events.Insert(index, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float normalizedTime, string functionName) => AddEvent(new AnimationEvent(normalizedTime, functionName));

    /// <summary>The pose at a time in seconds: wrapped when looping, held at the last frame otherwise.</summary>
    public void Sample(float time, Pose into) => SampleNormalized(time / Length, Loop, into);

    /// <summary>The pose at a normalized time (1.5 = halfway through the second cycle), looping or held.</summary>
    public void SampleNormalized(float normalizedTime, bool loop, Pose into)
    {
        float phase = loop ? normalizedTime - MathF.Floor(normalizedTime) : MathUtil.Clamp01(normalizedTime);
        into.Reset();
        _sampler(phase, into);
    }
}
