using Hoopline.Engine.Audio;
using Hoopline.Game.Core;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Plays the game's named sounds from their sources. The player's sound switch pauses the whole audio output
/// (the game manager's), so this plays regardless and a switched-off game stays silent.
/// </summary>
public sealed class SoundManager : PersistentSingleton<SoundManager>
{
    public Dictionary<SoundTrigger, AudioSource> sounds = new();

    public void PlaySound(SoundTrigger soundTrigger, bool onlyIfThisSoundNotPlaying = false, bool onlyIfNoSoundsPlaying = false)
    {
        if (!sounds.TryGetValue(soundTrigger, out var source)) return;
        if (onlyIfThisSoundNotPlaying)
        {
            if (source.IsPlaying) return;
        }
        else if (onlyIfNoSoundsPlaying && AnyPlaying()) return;
        source.Play();
    }

    /// <summary>Plays the sound whose name is exactly the text, for animation events; any other text plays nothing.</summary>
    public void TryPlaySound(string sound)
    {
        if (sound.Length == 0 || !char.IsLetter(sound[0]) || !Enum.TryParse<SoundTrigger>(sound, ignoreCase: false, out var trigger)) return;
        if (sounds.TryGetValue(trigger, out var source)) source.Play();
    }

    private bool AnyPlaying()
    {
        foreach (var source in sounds.Values)
            if (source.IsPlaying) return true;
        return false;
    }
}
