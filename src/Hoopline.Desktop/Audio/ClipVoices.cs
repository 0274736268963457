using Hoopline.Engine.Audio;
using Raylib_cs;

namespace Hoopline.Desktop.Audio;

/// <summary>
/// One clip as a Raylib sound plus a few aliases sharing its samples, so the same sound can
/// overlap itself (quick bounces, several taps).
/// </summary>
internal sealed unsafe class ClipVoices : IDisposable
{
    private const int MaxVoices = 4;

    private readonly Sound _sound;
    private readonly List<Sound> _aliases = new();
    private int _next;

    public ClipVoices(AudioClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = AudioClip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            _sound = Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>A voice of its own for a source, which keeps it until it stops.</summary>
    public Sound NewAlias() => Raylib.LoadSoundAlias(_sound);

    public void PlayOnce(float volume)
    {
        var voice = FreeVoice();
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    /// <summary>A voice that is not playing; when all are busy the one whose turn it is restarts.</summary>
    private Sound FreeVoice()
    {
        if (!Raylib.IsSoundPlaying(_sound)) return _sound;
        for (int i = 0; i < _aliases.Count; i++)
            if (!Raylib.IsSoundPlaying(_aliases[i])) return _aliases[i];
        if (_aliases.Count < MaxVoices - 1)
        {
            _aliases.Add(Raylib.LoadSoundAlias(_sound));
            return _aliases[^1];
        }
        _next = (_next + 1) % _aliases.Count;
        return _aliases[_next];
    }

    public void Dispose()
    {
        foreach (var alias in _aliases) Raylib.UnloadSoundAlias(alias);
        _aliases.Clear();
        Raylib.UnloadSound(_sound);
    }
}
