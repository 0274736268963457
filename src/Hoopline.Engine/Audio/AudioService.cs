namespace Hoopline.Engine.Audio;

/// <summary>One request to play a sound, for the host to carry out.</summary>
public readonly record struct AudioRequest(AudioClip Clip, float Volume);

/// <summary>Sound requests and the global pause; the host drains the queue after each tick.</summary>
public sealed class AudioService
{
    private readonly List<AudioRequest> _queue = new();

    /// <summary>The global pause of all audio output (sound switched off).</summary>
    public bool Paused { get; set; }
    public float MasterVolume { get; set; } = 1f;

    public void Play(AudioClip clip, float volume = 1f)
    {
        if (Paused) return;
        _queue.Add(new AudioRequest(clip, Math.Clamp(volume, 0f, 1f) * MasterVolume));
    }

    public void TakeRequests(List<AudioRequest> into)
    {
        into.AddRange(_queue);
        _queue.Clear();
    }
}
