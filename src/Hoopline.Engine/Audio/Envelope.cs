namespace Hoopline.Engine.Audio;

/// <summary>
/// Loudness over a sound's life: a rise over <see cref="Attack"/> seconds, a fall over
/// <see cref="Decay"/> seconds to the <see cref="Sustain"/> level, and a fade over the last
/// <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free blip: quick rise, quick fade.</summary>
    public static readonly Envelope Blip = new(0.005f, 0.05f, 0.6f, 0.05f);

    /// <summary>A plucked or struck sound: instant rise, long fall to silence.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.25f, 0f, 0.02f);

    /// <summary>Even loudness with soft edges.</summary>
    public static readonly Envelope Flat = new(0.01f, 0f, 1f, 0.01f);

    /// <summary>The gain from 0 to 1 at <paramref name="time"/> seconds into a sound lasting <paramref name="duration"/>.</summary>
    public float GainAt(float time, float duration)
    {
        float gain;
        if (Attack > 0f && time < Attack) gain = time / Attack;
        else if (Decay > 0f && time < Attack + Decay) gain = 1f - (1f - Sustain) * (time - Attack) / Decay;
        else gain = Sustain;
        float untilEnd = duration - time;
        if (Release > 0f && untilEnd < Release) gain *= MathF.Max(0f, untilEnd / Release);
        return gain;
    }
}
