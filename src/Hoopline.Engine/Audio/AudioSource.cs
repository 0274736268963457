using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Audio;

/// <summary>
/// A voice on a scene object: plays its clip once or in a loop, starts when enabled if asked, and
/// stops when disabled or destroyed. Whether it is playing follows from the clip's length and the
/// real time since it started.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool playOnAwake = true;

    private AudioClip? _playingClip;
    private float _startedAt;

    public bool isPlaying =>
        _playingClip != null && (loop || World.Time.UnscaledTime - _startedAt < _playingClip.Length);

    /// <summary>Starts the clip from the beginning, cutting off what this source was playing.</summary>
    public void Play()
    {
        if (clip == null) return;
        if (_playingClip != null) World.Audio.StopFrom(this, _playingClip);
        _playingClip = clip;
        _startedAt = World.Time.UnscaledTime;
        World.Audio.PlayFrom(this, clip);
    }

    public void Stop()
    {
        if (_playingClip == null) return;
        World.Audio.StopFrom(this, _playingClip);
        _playingClip = null;
    }

    /// <summary>Plays another clip over this source's own, at this source's volume.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f) => World.Audio.Play(oneShot, volume * volumeScale);

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
