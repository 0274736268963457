/*
 * Builds a sound clip from code for whichever SoundTrigger is asked for, with no audio file behind
 * it. Create is the public way in: each arm of its switch is a recipe of SoundSynth tones, sweeps
 * and noise, nested inside Sequence for pieces that follow one another, Layer for pieces paired
 * with an offset, or Mix for pieces sounded together. Notes, Tone and Clang wrap combinations that
 * recipes reuse. No clip is stored here, so calls can come in any order, and a caller that wants
 * to replay a sound has to keep the clip it got.
 */
using Hoopline.Engine.Audio;

namespace Hoopline.Game.Presentation;

/// <summary>The fifteen sounds of the game, each synthesised from waveforms and noise; the same every run.</summary>
public static class SoundBank
{
    /// <summary>
    /// Equal-tempered pitches in hertz, tuned to A4 = 440. Recipes reach a higher octave by
    /// doubling, so G5 * 2f gives about 1568 Hz. Ds5 is one octave above Eb4 (2 × 311.13 ≈ 622.25),
    /// the same note under its other name.
    /// </summary>
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, A4 = 440f, Ds5 = 622.25f, G4 = 392f, Eb4 = 311.13f, C4 = 261.63f;
    /// <summary>
    /// Shapes the noise in Pass, Shoot and Score, so a change here alters all three sounds.
    /// </summary>
    private static readonly Envelope Swell = new(0.08f, 0.1f, 0.8f, 0.15f);
    /// <summary>
    /// Used by the roar in Cheering alone; the whistles and claps laid over it take Blip and Pluck.
    /// </summary>
    private static readonly Envelope Crowd = new(0.35f, 0.2f, 0.85f, 0.9f);
    /// <summary>
    /// Shared by the ringing tones: the last notes of LevelWon and Success, the sparkles, the net,
    /// the chord notes and the partials of Clang. In Clang the higher partials are also shorter, so
    /// a 0.6 second rim has partials of 0.6, 0.42 and 0.3 seconds.
    /// </summary>
    private static readonly Envelope Chime = new(0.004f, 0.35f, 0.15f, 0.08f);

    /// <summary>
    /// Synthesises afresh on each call. A value without an arm throws, so a new SoundTrigger member
    /// needs its recipe added here too. Some numbers depend on each other: Fail mixes 150 Hz with
    /// 157 Hz, and the 7 Hz difference is heard as a rough beating, which would vanish if both were
    /// equal; Unpop is Pop with its sweep ends swapped, so the two should be retuned together.
    /// </summary>
    public static AudioClip Create(SoundTrigger sound) => sound switch
    {
        SoundTrigger.LevelLost => Notes("LevelLost", Waveform.Triangle, 0.2f, G4, Eb4, C4),
        SoundTrigger.LevelWon => SoundSynth.Sequence("LevelWon", Notes("LevelWon up", Waveform.Triangle, 0.09f, C5, E5, G5),
            SoundSynth.Tone("LevelWon top", C6, 0.4f, Waveform.Triangle, Chime, 0.7f)),
        SoundTrigger.SlamDunk => SoundSynth.Layer("SlamDunk",
            (SoundSynth.Sweep("thud", 130f, 42f, 0.4f, Waveform.Sine, Envelope.Pluck, 0.95f), 0f),
            (SoundSynth.Noise("hit", 0.12f, 11, Envelope.Pluck, brightness: 0.3f, volume: 0.6f), 0f),
            (Clang("rim", 0.6f), 0.02f)),
        SoundTrigger.BonusDunkAnimation => SoundSynth.Layer("BonusDunkAnimation",
            (SoundSynth.Sweep("rise", 500f, 2200f, 0.35f, Waveform.Triangle, Envelope.Blip, 0.5f), 0f),
            (SoundSynth.Tone("sparkle 1", G5 * 2f, 0.3f, Waveform.Sine, Chime, 0.45f), 0.18f),
            (SoundSynth.Tone("sparkle 2", C6 * 2f, 0.35f, Waveform.Sine, Chime, 0.4f), 0.28f)),
        SoundTrigger.Cheering => SoundSynth.Layer("Cheering",
            (SoundSynth.Tremolo("roar", SoundSynth.Noise("crowd", 2.4f, 4, Crowd, brightness: 0.22f, volume: 0.75f), 5.5f, 0.35f), 0f),
            (SoundSynth.Sweep("whistle 1", 1900f, 2500f, 0.25f, Waveform.Sine, Envelope.Blip, 0.25f), 0.3f),
            (SoundSynth.Sweep("whistle 2", 2500f, 1700f, 0.3f, Waveform.Sine, Envelope.Blip, 0.22f), 0.75f),
            (SoundSynth.Noise("claps", 0.08f, 5, Envelope.Pluck, brightness: 0.8f, volume: 0.35f), 1.1f)),
        SoundTrigger.Fail => SoundSynth.Mix("Fail",
            SoundSynth.Tone("buzz low", 150f, 0.5f, Waveform.Square, Envelope.Flat, 0.3f),
            SoundSynth.Tone("buzz beat", 157f, 0.5f, Waveform.Square, Envelope.Flat, 0.3f)),
        SoundTrigger.Success => SoundSynth.Sequence("Success",
            SoundSynth.Tone("ding", G5, 0.11f, Waveform.Sine, Envelope.Blip, 0.7f),
            SoundSynth.Tone("dong", C6, 0.3f, Waveform.Sine, Chime, 0.7f)),
        SoundTrigger.Pass => SoundSynth.Layer("Pass",
            (SoundSynth.Noise("whoosh", 0.18f, 7, Swell, brightness: 0.45f, volume: 0.45f), 0f),
            (SoundSynth.Sweep("bounce", 180f, 70f, 0.12f, Waveform.Sine, Envelope.Pluck, 0.8f), 0.1f)),
        SoundTrigger.Tackle => SoundSynth.Layer("Tackle",
            (SoundSynth.Noise("scuffle", 0.25f, 8, Envelope.Pluck, brightness: 0.12f, volume: 0.9f), 0f),
            (SoundSynth.Sweep("body", 95f, 55f, 0.22f, Waveform.Sine, Envelope.Pluck, 0.7f), 0f)),
        SoundTrigger.Shoot => SoundSynth.Layer("Shoot",
            (SoundSynth.Noise("air", 0.35f, 9, Swell, brightness: 0.6f, volume: 0.4f), 0f),
            (SoundSynth.Sweep("lift", 280f, 900f, 0.3f, Waveform.Triangle, Envelope.Blip, 0.35f), 0f)),
        SoundTrigger.Score => SoundSynth.Layer("Score",
            (SoundSynth.Noise("swish", 0.4f, 10, Swell, brightness: 0.9f, volume: 0.5f), 0f),
            (SoundSynth.Tone("net", A4 * 2f, 0.25f, Waveform.Sine, Chime, 0.3f), 0.12f)),
        SoundTrigger.PlayerDown => SoundSynth.Layer("PlayerDown",
            (SoundSynth.Sweep("fall", 420f, 110f, 0.35f, Waveform.Sawtooth, Envelope.Blip, 0.3f), 0f),
            (SoundSynth.Sweep("floor", 110f, 45f, 0.25f, Waveform.Sine, Envelope.Pluck, 0.9f), 0.3f)),
        SoundTrigger.Pop => SoundSynth.Sweep("Pop", 480f, 1150f, 0.07f, Waveform.Sine, Envelope.Blip, 0.7f),
        SoundTrigger.Unpop => SoundSynth.Sweep("Unpop", 1150f, 480f, 0.07f, Waveform.Sine, Envelope.Blip, 0.7f),
        SoundTrigger.SpecialModeStart => SoundSynth.Sequence("SpecialModeStart",
            Notes("fanfare", Waveform.Sawtooth, 0.1f, C5, C5, G5),
            SoundSynth.Mix("chord", Tone(C5, 0.5f), Tone(E5, 0.5f), Tone(G5, 0.5f), Tone(Ds5 * 2f, 0.5f, 0.08f))),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "Not a sound of the game"),
    };

    /// <summary>
    /// Makes one tone per frequency and joins them in argument order, so a repeated pitch is struck
    /// again: C5, C5, G5 at 0.1 gives three notes of 0.1 seconds. The length is per note, not for
    /// the whole run.
    /// </summary>
    private static AudioClip Notes(string name, Waveform waveform, float each, params float[] frequencies) =>
        SoundSynth.Sequence(name, Array.ConvertAll(frequencies, f => SoundSynth.Tone(name, f, each, waveform, Envelope.Blip, 0.6f)));

    /// <summary>
    /// The default volume is low because these notes are summed: the SpecialModeStart chord adds
    /// three at 0.25 and one at 0.08, 0.83 together. Adding notes or raising the default raises
    /// that sum.
    /// </summary>
    private static AudioClip Tone(float frequency, float seconds, float volume = 0.25f) =>
        SoundSynth.Tone("chord note", frequency, seconds, Waveform.Sawtooth, Chime, volume);

    /// <summary>Struck metal: a few inharmonic partials dying away.</summary>
    private static AudioClip Clang(string name, float seconds) => SoundSynth.Mix(name,
        SoundSynth.Tone(name, 520f, seconds, Waveform.Sine, Chime, 0.35f),
        SoundSynth.Tone(name, 1310f, seconds * 0.7f, Waveform.Sine, Chime, 0.25f),
        SoundSynth.Tone(name, 2150f, seconds * 0.5f, Waveform.Sine, Chime, 0.15f));
}
