namespace Hoopline.Engine.Audio;

/// <summary>
/// Sounds made from waveforms: tones, pitch sweeps and noise bursts shaped by an envelope, and
/// mixes and sequences of them. The same arguments always give the same samples.
/// </summary>
public static class SoundSynth
{
    /// <summary>A steady tone.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform waveform = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f) =>
        Sweep(name, frequency, frequency, seconds, waveform, envelope, volume);

    /// <summary>A tone whose pitch glides from one frequency to another (exponentially, as the ear hears pitch).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, Waveform waveform = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f)
    {
        var shape = envelope ?? Envelope.Blip;
        var samples = new short[SampleCount(seconds)];
        double phase = 0;
        float ratio = fromHz > 0f && toHz > 0f ? toHz / fromHz : 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)AudioClip.SampleRate;
            float progress = samples.Length > 1 ? i / (float)(samples.Length - 1) : 0f;
            float frequency = fromHz > 0f && toHz > 0f ? fromHz * MathF.Pow(ratio, progress) : fromHz + (toHz - fromHz) * progress;
            phase += frequency / AudioClip.SampleRate;
            samples[i] = ToSample(Wave(waveform, phase - Math.Floor(phase)) * shape.GainAt(t, seconds) * volume);
        }
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// A burst of seeded white noise; <paramref name="brightness"/> from 0 (dull thud) to 1 (hiss)
    /// sets a one-pole low-pass filter.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, int seed, Envelope? envelope = null, float brightness = 1f, float volume = 0.8f)
    {
        var shape = envelope ?? Envelope.Pluck;
        var random = new Random(seed);
        var samples = new short[SampleCount(seconds)];
        float smoothing = Math.Clamp(brightness, 0.01f, 1f);
        float filtered = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float white = (float)(random.NextDouble() * 2.0 - 1.0);
            filtered += (white - filtered) * smoothing;
            samples[i] = ToSample(filtered * shape.GainAt(i / (float)AudioClip.SampleRate, seconds) * volume);
        }
        return new AudioClip(name, samples);
    }

    /// <summary>Clips played together, summed and clipped to the sample range; as long as the longest.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips) => Layer(name, Array.ConvertAll(clips, clip => (clip, 0f)));

    /// <summary>Clips played one after another.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] clips)
    {
        int length = 0;
        foreach (var clip in clips) length += clip.Samples.Length;
        var samples = new short[length];
        int offset = 0;
        foreach (var clip in clips)
        {
            clip.Samples.CopyTo(samples, offset);
            offset += clip.Samples.Length;
        }
        return new AudioClip(name, samples);
    }

    /// <summary>The clip with its loudness swelling and fading <paramref name="rateHz"/> times a second, by up to <paramref name="depth"/> (0 to 1).</summary>
    public static AudioClip Tremolo(string name, AudioClip clip, float rateHz, float depth)
    {
        var samples = new short[clip.Samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float wobble = 1f - depth * 0.5f * (1f + MathF.Sin(2f * MathF.PI * rateHz * i / AudioClip.SampleRate));
            samples[i] = (short)(clip.Samples[i] * wobble);
        }
        return new AudioClip(name, samples);
    }

    /// <summary>Clips played together, each starting a given number of seconds in; as long as the last one to end.</summary>
    public static AudioClip Layer(string name, params (AudioClip Clip, float Start)[] layers)
    {
        int length = 0;
        foreach (var (clip, start) in layers) length = Math.Max(length, Offset(start) + clip.Samples.Length);
        var sum = new int[length];
        foreach (var (clip, start) in layers)
        {
            int offset = Offset(start);
            for (int i = 0; i < clip.Samples.Length; i++) sum[offset + i] += clip.Samples[i];
        }
        var samples = new short[length];
        for (int i = 0; i < length; i++) samples[i] = (short)Math.Clamp(sum[i], short.MinValue, short.MaxValue);
        return new AudioClip(name, samples);
    }

    private static int Offset(float seconds) => (int)MathF.Round(MathF.Max(0f, seconds) * AudioClip.SampleRate);

    private static int SampleCount(float seconds) => Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * AudioClip.SampleRate));

    /// <summary>One period of the waveform at a phase from 0 to 1, in -1..1.</summary>
    private static float Wave(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
        Waveform.Sawtooth => (float)(2.0 * phase - 1.0),
        _ => MathF.Sin((float)(phase * 2.0 * Math.PI)),
    };

    private static short ToSample(float value) => (short)(Math.Clamp(value, -1f, 1f) * short.MaxValue);
}
