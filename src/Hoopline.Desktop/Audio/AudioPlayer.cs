/*
 * Turns queued audio requests into Raylib calls, once per Update. Each Update drains the queue,
 * sets the master volume, carries out the requests in order and then restarts loops that have run
 * out. A request without a source goes to the clip's shared voices, while one with a source gets
 * an alias that is tracked until the source is stopped or started again. Clips are loaded on first
 * use and kept until Dispose.
 */
using Hoopline.Engine.Audio;
using Hoopline.Engine.Diagnostics;
using Raylib_cs;

namespace Hoopline.Desktop.Audio;

/// <summary>
/// Carries out the game's sound requests with Raylib: one-shots on pooled voices, sources on
/// voices of their own (restarted when they loop), silence while sound is paused. Without an
/// audio device it only empties the queue.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two clips with equal samples still get separate voices.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, SourceVoice> _sources = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioRequest> _requests = new(AudioService.MaxPendingRequests);
    private bool _muted;

    public AudioPlayer(DebugLog log)
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        log.Log(IsReady ? "Audio device ready" : "No audio device: running silent");
    }

    public bool IsReady { get; }

    public void Update(AudioService audio)
    {
        audio.TakeRequests(_requests);
        if (IsReady)
        {
            // Comes before the requests, so a sound started in the same update as a pause is
            // already silent.
            ApplyPause(audio.Paused);
            for (int i = 0; i < _requests.Count; i++) Carry(_requests[i]);
            RestartLoops();
        }
        _requests.Clear();
    }

    /// <summary>
    /// Only the master volume changes: voices play on unheard, and the Raylib call is made just
    /// when the state flips.
    /// </summary>
    private void ApplyPause(bool paused)
    {
        if (paused == _muted) return;
        _muted = paused;
        Raylib.SetMasterVolume(paused ? 0f : 1f);
    }

    private void Carry(AudioRequest request)
    {
        if (request.Source == null) Voices(request.Clip).PlayOnce(request.Volume);
        else if (request.Stop) StopSource(request.Source);
        else StartSource(request);
    }

    private void StartSource(AudioRequest request)
    {
        // Frees the source's earlier alias first; without this, Add would throw on the duplicate
        // key.
        StopSource(request.Source!);
        var sound = Voices(request.Clip).NewAlias();
        Raylib.SetSoundVolume(sound, request.Volume);
        Raylib.PlaySound(sound);
        _sources.Add(request.Source!, new SourceVoice(sound, request.Loop));
    }

    private void StopSource(AudioSource source)
    {
        if (!_sources.Remove(source, out var voice)) return;
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }

    private void RestartLoops()
    {
        foreach (var voice in _sources.Values)
            if (voice.Loop && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
    }

    private ClipVoices Voices(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(clip);
            _clips.Add(clip, voices);
        }
        return voices;
    }

    public void Dispose()
    {
        if (!IsReady) return;
        // Aliases share the samples of their clip's sound, so they go before the clips, and the
        // device closes last.
        foreach (var voice in _sources.Values) Raylib.UnloadSoundAlias(voice.Sound);
        _sources.Clear();
        foreach (var voices in _clips.Values) voices.Dispose();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct SourceVoice(Sound Sound, bool Loop);
}
