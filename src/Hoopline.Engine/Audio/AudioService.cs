namespace Hoopline.Engine.Audio;

/// <summary>
/// One request for the host: play a clip once, or start (<see cref="Source"/> set) or stop
/// (<see cref="Stop"/>) the voice of an <see cref="AudioSource"/>.
/// </summary>
public readonly record struct AudioRequest(AudioClip Clip, float Volume, AudioSource? Source = null, bool Loop = false, bool Stop = false);

/// <summary>
/// Sound requests and the global pause; the host drains the queue after each tick. A world no host drains (a test)
/// keeps at most <see cref="MaxPendingRequests"/> and drops the rest, so sounds never pile up or grow its memory.
/// </summary>
public sealed class AudioService
{
    public const int MaxPendingRequests = 256;

    private readonly List<AudioRequest> _queue = new(MaxPendingRequests);

    /// <summary>The global pause of all audio output (sound switched off).</summary>
    public bool Paused { get; set; }
    public float MasterVolume { get; set; } = 1f;

    public void Play(AudioClip clip, float volume = 1f)
    {
        if (Paused) return;
        Enqueue(new AudioRequest(clip, Math.Clamp(volume, 0f, 1f) * MasterVolume));
    }

    public void TakeRequests(List<AudioRequest> into)
    {
        into.AddRange(_queue);
        _queue.Clear();
    }

    /// <summary>A loop starts even while paused, so it is heard again when sound comes back on.</summary>
    internal void PlayFrom(AudioSource source, AudioClip clip)
    {
        if (Paused && !source.Loop) return;
        Enqueue(new AudioRequest(clip, Math.Clamp(source.Volume, 0f, 1f) * MasterVolume, source, source.Loop));
    }

    internal void StopFrom(AudioSource source, AudioClip clip) => Enqueue(new AudioRequest(clip, 0f, source, Stop: true));

    private void Enqueue(AudioRequest request)
    {
        if (_queue.Count < MaxPendingRequests) _queue.Add(request);
    }
}
