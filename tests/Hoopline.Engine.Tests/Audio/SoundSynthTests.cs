/*
 * Checks generated sounds by what can be measured in their samples: length, pitch, level and
 * roughness. Pitch is read by RisingCrossings, which finds one upward zero crossing per wave
 * cycle. Tests of pitch, noise and mixing pass a flat envelope where fading would disturb the
 * measurement.
 */
using Hoopline.Engine.Audio;

namespace Hoopline.Engine.Tests.Audio;

public class SoundSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Triangle, 330f)]
    [InlineData(Waveform.Sawtooth, 110f)]
    public void A_tone_has_its_length_and_its_pitch(Waveform waveform, float frequency)
    {
        var clip = SoundSynth.Tone("tone", frequency, 0.5f, waveform, Envelope.Flat);
        Assert.Equal(AudioClip.SampleRate / 2, clip.Samples.Length);
        Assert.Equal(0.5f, clip.Length, 3);
        // Half a second at 440 Hz holds 220 cycles, so 218 to 222 crossings pass. The slack covers
        // a cycle cut off at either end.
        Assert.InRange(RisingCrossings(clip.Samples, 0, clip.Samples.Length), frequency * 0.5f - 2, frequency * 0.5f + 2);
    }

    [Fact]
    public void The_envelope_starts_and_ends_silent_and_the_volume_caps_the_level()
    {
        var clip = SoundSynth.Tone("blip", 600f, 0.2f, Waveform.Square, Envelope.Blip, volume: 0.5f);
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 400);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 400);
        // Widened to int first, because Math.Abs on a short throws for short.MinValue. Half volume
        // allows 16384 at most, and the next check makes sure the sound really gets near that
        // level.
        Assert.All(clip.Samples, s => Assert.InRange(Math.Abs((int)s), 0, short.MaxValue / 2 + 1));
        Assert.Contains(clip.Samples, s => Math.Abs((int)s) > short.MaxValue * 0.45f);
    }

    /// <summary>
    /// Row two is halfway up the attack: 0.05 of 0.1 gives 0.5. Row three is halfway through the
    /// decay from 1 to 0.5, giving 0.75. In row four the release starts at 1 - 0.2 = 0.8, so 0.9 is
    /// halfway down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.7f, 0.1f, 0.5f, 1f, 0.7f)]
    [InlineData(0.1f, 0.1f, 0.5f, 0.1f, 0.05f, 1f, 0.5f)]
    [InlineData(0.1f, 0.1f, 0.5f, 0.1f, 0.15f, 1f, 0.75f)]
    [InlineData(0f, 0f, 1f, 0.2f, 0.9f, 1f, 0.5f)]
    public void Envelope_gain_follows_attack_decay_sustain_release(float a, float d, float s, float r, float time, float duration, float expected)
    {
        Assert.Equal(expected, new Envelope(a, d, s, r).GainAt(time, duration), 3);
    }

    [Fact]
    public void A_rising_sweep_speeds_up()
    {
        var clip = SoundSynth.Sweep("sweep", 200f, 800f, 1f, Waveform.Sine, Envelope.Flat);
        // An even rise from 200 to 800 Hz averages 275 in the first quarter and 725 in the last,
        // about 2.6 times as many crossings.
        int quarter = clip.Samples.Length / 4;
        Assert.True(RisingCrossings(clip.Samples, 3 * quarter, clip.Samples.Length) > 2 * RisingCrossings(clip.Samples, 0, quarter));
    }

    [Fact]
    public void The_same_arguments_give_the_same_samples_and_the_seed_changes_noise()
    {
        // The names differ but the samples do not: only the seed and the sound's settings shape
        // the noise.
        Assert.Equal(SoundSynth.Noise("a", 0.1f, 7).Samples, SoundSynth.Noise("b", 0.1f, 7).Samples);
        Assert.NotEqual(SoundSynth.Noise("a", 0.1f, 7).Samples, SoundSynth.Noise("a", 0.1f, 8).Samples);
        Assert.Equal(SoundSynth.Sweep("a", 300f, 90f, 0.3f).Samples, SoundSynth.Sweep("a", 300f, 90f, 0.3f).Samples);
    }

    [Fact]
    public void Dull_noise_changes_less_from_sample_to_sample_than_bright_noise()
    {
        // The average step between neighbouring samples. The subtraction is done in int, so it
        // cannot overflow.
        static double Roughness(short[] s)
        {
            double sum = 0;
            for (int i = 1; i < s.Length; i++) sum += Math.Abs(s[i] - s[i - 1]);
            return sum / s.Length;
        }
        var bright = SoundSynth.Noise("hiss", 0.2f, 3, Envelope.Flat, brightness: 1f);
        var dull = SoundSynth.Noise("thud", 0.2f, 3, Envelope.Flat, brightness: 0.05f);
        Assert.True(Roughness(dull.Samples) * 5 < Roughness(bright.Samples));
    }

    [Fact]
    public void Mixes_add_and_clip_and_sequences_join()
    {
        var loud = SoundSynth.Tone("a", 100f, 0.1f, Waveform.Square, Envelope.Flat, 1f);
        var shortClip = SoundSynth.Tone("b", 100f, 0.05f, Waveform.Square, Envelope.Flat, 1f);
        var mix = SoundSynth.Mix("mix", loud, shortClip);
        Assert.Equal(loud.Samples.Length, mix.Samples.Length);
        // Two full-volume squares in step add up to more than a short can hold. The sum must stop
        // at the maximum, not wrap round to a negative value.
        Assert.Contains(mix.Samples, s => s == short.MaxValue);
        var sequence = SoundSynth.Sequence("seq", loud, shortClip);
        Assert.Equal(loud.Samples.Length + shortClip.Samples.Length, sequence.Samples.Length);
        Assert.Equal(shortClip.Samples[10], sequence.Samples[loud.Samples.Length + 10]);
    }

    /// <summary>
    /// Looks one sample back, so it never starts below index 1. Zero counts as positive, so a wave
    /// that touches zero on its way up is counted once.
    /// </summary>
    private static int RisingCrossings(short[] samples, int from, int to)
    {
        int count = 0;
        for (int i = Math.Max(1, from); i < to; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) count++;
        return count;
    }
}
