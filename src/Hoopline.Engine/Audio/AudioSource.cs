using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Audio;

/// <summary>
/// A voice on a scene object: plays its clip once or in a loop, starts when enabled if asked, and
/// stops when disabled or destroyed. Whether it is playing follows from the clip's length and the
/// real time since it started.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Loop;
    public bool PlayOnAwake = true;

    private AudioClip? _playingClip;
    private float _startedAt;

    public bool IsPlaying =>
        _playingClip != null && (Loop || World.Time.UnscaledTime - _startedAt < _playingClip.Length);

    /// <summary>Starts the clip from the beginning, cutting off what this source was playing.</summary>
    public void Play()
    {
        if (Clip == null) return;
        if (_playingClip != null) World.Audio.StopFrom(this, _playingClip);
        _playingClip = Clip;
        _startedAt = World.Time.UnscaledTime;
        World.Audio.PlayFrom(this, Clip);
    }

    public void Stop()
    {
        if (_playingClip == null) return;
        World.Audio.StopFrom(this, _playingClip);
        _playingClip = null;
    }

    /// <summary>Plays another clip over this source's own, at this source's volume.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f) => World.Audio.Play(oneShot, Volume * volumeScale);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
