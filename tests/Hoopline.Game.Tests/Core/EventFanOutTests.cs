/*
 * Checks that each moment of a level reaches the sounds, the confetti, the score pulse and the
 * bonus trick. The theory looks its moment up by name in a table, runs it in a booted game with a
 * started match, then compares the audio requests, the confetti object and the pulse count with
 * the expected row.
 */
using Hoopline.Engine.Audio;
using Hoopline.Game.Core;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Tests.Core;

/// <summary>What each moment of a level sends to the sounds, the effects and the heads-up display.</summary>
public sealed class EventFanOutTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows carry a key and the delegates stay here.
    /// "advance" ignores its argument and goes through GameManager.Instance, so it needs a live
    /// game world.
    /// </summary>
    private static readonly Dictionary<string, Action<EventCenter>> Moments = new()
    {
        ["dunk"] = e => e.OnDunkEnded(perfectDunk: false),
        ["three"] = e => e.OnThreePSucess(),
        ["lost"] = e => e.OnLevelLost(),
        ["bonus"] = e => e.OnOsuEnded(true, "OsuMedium_2"),
        ["no bonus"] = e => e.OnDrawEnded(false, "Spin"),
        ["osu start"] = e => e.OnOsuStarted(),
        ["advance"] = _ => GameManager.Instance!.AdvanceLevel(),
    };

    [Theory]
    [InlineData("dunk", "Cheering", true, 1)]
    [InlineData("three", "Cheering", true, 0)]
    [InlineData("lost", "Fail", false, 0)]
    [InlineData("bonus", "BonusDunkAnimation", false, 1)]
    [InlineData("no bonus", "Fail", false, 0)]
    [InlineData("osu start", "Success", false, 0)]
    [InlineData("advance", "LevelWon", false, 0)]
    public void Each_moment_plays_its_sound_and_shows_confetti_and_pulses_the_score_as_it_should(string moment, string sound, bool confetti, int pulses)
    {
        using var t = new GameTestWorld().Booted();
        t.Match.StartGame();
        int pulsed = 0;
        t.Events.PlayerScorePulsed += () => pulsed++;
        var requests = new List<AudioRequest>();
        t.World.Audio.TakeRequests(requests);
        // Requests queued by the boot and the match start are taken and dropped, so that only the
        // moment's own sounds are compared.
        requests.Clear();

        Moments[moment](t.Events);

        t.World.Audio.TakeRequests(requests);
        // The whole list is compared, so a second sound fails the test as much as a missing one;
        // stop requests are left out.
        Assert.Equal([sound], requests.Where(r => !r.Stop).Select(r => r.Clip.Name));
        var camera = t.World.FindWithTag(EffectsManager.EffectsCameraTag)!.Transform;
        // A missing confetti object and an inactive one both count as no confetti.
        Assert.Equal(confetti, camera.Find("Confetti") is { GameObject.ActiveSelf: true });
        Assert.Equal(pulses, pulsed);
    }

    [Fact]
    public void A_successful_bonus_names_its_trick_for_the_dunking_player()
    {
        using var t = new GameTestWorld().Booted();
        var tricks = new List<string>();
        t.Events.BonusTrickTriggered += tricks.Add;
        t.Events.OnOsuEnded(true, "OsuLong_1");
        t.Events.OnOsuEnded(false, "OsuShort_1");
        Assert.Equal(["OsuLong_1"], tricks);
    }
}
