/*
 * Checks when an AudioSource counts as playing and which requests it leaves for the host that
 * makes the sound. Sources queue requests in their world's Audio, and Drain takes them out, so
 * each call shows only what was asked since the one before. Ticks run at 60 frames a second and
 * move the playing time on.
 */
using Hoopline.Engine.Audio;

namespace Hoopline.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Lasts 30 frames, so a source is still playing after 20 ticks and done after 40.
    /// </summary>
    private static readonly AudioClip HalfSecond = SoundSynth.Tone("beep", 440f, 0.5f);

    private static AudioSource MakeSource(TestWorld test, bool loop = false, bool playOnAwake = false)
    {
        var go = test.World.CreateObject("Speaker");
        // Awake waits until this block is left. The settings are then in place when the source
        // wakes, which PlayOnAwake depends on, and waking is over before the caller gets the
        // source.
        using (test.World.DeferAwake())
        {
            var source = go.AddComponent<AudioSource>();
            source.Clip = HalfSecond;
            source.Loop = loop;
            source.PlayOnAwake = playOnAwake;
            source.Volume = 0.5f;
            return source;
        }
    }

    private static List<AudioRequest> Drain(TestWorld test)
    {
        var requests = new List<AudioRequest>();
        test.World.Audio.TakeRequests(requests);
        return requests;
    }

    [Fact]
    public void A_one_shot_plays_for_its_clip_length_then_stops_playing()
    {
        using var test = new TestWorld();
        var source = MakeSource(test);
        Drain(test);
        source.Play();
        var request = Assert.Single(Drain(test));
        Assert.Same(source, request.Source);
        Assert.Equal(0.5f, request.Volume);
        Assert.False(request.Loop || request.Stop);
        test.Tick(20);
        Assert.True(source.IsPlaying);
        test.Tick(20);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_keeps_playing_until_stopped_and_stopping_tells_the_host()
    {
        using var test = new TestWorld();
        var source = MakeSource(test, loop: true);
        source.Play();
        test.Tick(120);
        Assert.True(source.IsPlaying);
        Drain(test);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.True(Assert.Single(Drain(test)).Stop);
        // Stopping a source that is already silent must not send the host a second stop.
        source.Stop();
        Assert.Empty(Drain(test));
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_stops()
    {
        using var test = new TestWorld();
        var source = MakeSource(test, playOnAwake: true);
        Assert.True(source.IsPlaying);
        Assert.False(Assert.Single(Drain(test)).Stop);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.True(Assert.Single(Drain(test)).Stop);
    }

    [Fact]
    public void Playing_again_restarts_and_cuts_off_the_previous_voice()
    {
        using var test = new TestWorld();
        var source = MakeSource(test);
        source.Play();
        test.Tick(20);
        Drain(test);
        source.Play();
        // The stop has to come before the new start, or the host could cut off the voice it has
        // just begun.
        var requests = Drain(test);
        Assert.Equal(2, requests.Count);
        Assert.True(requests[0].Stop);
        Assert.False(requests[1].Stop);
        // By now 40 frames have passed since the first Play but only 20 since the second, so still
        // playing proves that the clock was restarted.
        test.Tick(20);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void While_sound_is_paused_one_shots_are_dropped_but_loops_start_so_they_return_with_sound()
    {
        using var test = new TestWorld();
        test.World.Audio.Paused = true;
        var once = MakeSource(test);
        var loop = MakeSource(test, loop: true);
        once.Play();
        loop.Play();
        // Plays a clip directly, without a source, and is dropped like the one-shot, which leaves
        // the loop's request alone in the queue.
        test.World.Audio.Play(HalfSecond);
        var request = Assert.Single(Drain(test));
        Assert.Same(loop, request.Source);
        Assert.True(request.Loop);
    }

    [Fact]
    public void A_source_without_a_clip_does_nothing()
    {
        using var test = new TestWorld();
        var source = MakeSource(test);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(Drain(test));
    }
}
