/*
 * Checks the clips of the sound bank and the rules by which the sound manager plays them. The clip
 * test needs no world; the others read the requests that the manager leaves in the world's audio
 * queue. They empty that queue once before acting, so that sounds left from booting are not
 * counted.
 */
using Hoopline.Engine.Audio;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Tests.Presentation;

public sealed class SoundTests
{
    /// <summary>
    /// Empties the queue and returns the clip names in request order, without stop requests, so
    /// each call reports just what came since the last.
    /// </summary>
    private static List<string> Requested(GameTestWorld t)
    {
        var requests = new List<AudioRequest>();
        t.World.Audio.TakeRequests(requests);
        return requests.Where(r => !r.Stop).Select(r => r.Clip.Name).ToList();
    }

    [Fact]
    public void Each_of_the_fifteen_sounds_is_its_own_audible_clip()
    {
        var clips = Enum.GetValues<SoundTrigger>().Select(SoundBank.Create).ToList();
        Assert.Equal(15, clips.Count);
        foreach (var clip in clips)
        {
            Assert.InRange(clip.Length, 0.05f, 3f);
            // The cast to int matters because Math.Abs throws on short.MinValue. The loudest
            // sample must be over 32767 / 8 = 4095.
            Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) > short.MaxValue / 8, clip.Name + " is too quiet");
        }
        // Starting j after i compares each pair once: 15 * 14 / 2 = 105 comparisons.
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[j].Samples), clips[i].Name + " sounds like " + clips[j].Name);
        // Clip names must follow the enum's names and order, which the other tests rely on when
        // they compare requests by name.
        Assert.Equal(clips.Select(c => c.Name), Enum.GetNames<SoundTrigger>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_switch_mutes_every_sound(bool soundOn)
    {
        using var t = new GameTestWorld().Booted();
        t.Manager.SoundOn = soundOn;
        Requested(t);
        foreach (var sound in Enum.GetValues<SoundTrigger>()) SoundManager.Instance!.PlaySound(sound, false, false);
        Assert.Equal(soundOn ? Enum.GetNames<SoundTrigger>() : [], Requested(t));
    }

    /// <summary>
    /// The "7" case matters because enum parsing normally accepts numbers as well as names; here a
    /// number must play nothing.
    /// </summary>
    [Theory]
    [InlineData("Pass", new[] { "Pass" })]
    [InlineData("SpecialModeStart", new[] { "SpecialModeStart" })]
    [InlineData("pass", new string[0])]
    [InlineData("7", new string[0])]
    [InlineData("", new string[0])]
    public void Sounds_play_by_their_exact_member_name(string name, string[] expected)
    {
        using var t = new GameTestWorld().Booted();
        Requested(t);
        SoundManager.Instance!.TryPlaySound(name);
        Assert.Equal(expected, Requested(t));
    }

    [Fact]
    public void The_only_if_flags_skip_a_sound_while_it_or_any_sound_plays()
    {
        using var t = new GameTestWorld().Booted();
        var sounds = SoundManager.Instance!;
        Requested(t);
        sounds.PlaySound(SoundTrigger.Cheering, false, false);
        sounds.PlaySound(SoundTrigger.Cheering, onlyIfThisSoundNotPlaying: true, onlyIfNoSoundsPlaying: false);
        sounds.PlaySound(SoundTrigger.Pop, onlyIfThisSoundNotPlaying: false, onlyIfNoSoundsPlaying: true);
        Assert.Equal(["Cheering"], Requested(t));

        // 180 ticks are enough for the cheer to end, so the call refused above now goes through.
        t.Tick(180);
        sounds.PlaySound(SoundTrigger.Pop, onlyIfThisSoundNotPlaying: false, onlyIfNoSoundsPlaying: true);
        Assert.Equal(["Pop"], Requested(t));
    }
}
