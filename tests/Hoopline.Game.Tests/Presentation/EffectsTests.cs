/*
 * Plays effects through EffectsManager in a booted game and looks for them as active children of
 * the effects camera. The tests cover how long an effect shows, that its object is reused, that a
 * new level ends it, and that its colours follow the stadium's accent. Time is counted in ticks,
 * 60 to a real second, so an effect of three seconds must end between tick 175 and tick 185. The
 * last test repeats warmed-up effects and allows no allocation.
 */
using System.Numerics;
using Hoopline.Engine.Particles;
using Hoopline.Engine.UI;
using Hoopline.Game.Presentation;
using Hoopline.Game.Team;
using Hoopline.Tests;

namespace Hoopline.Game.Tests.Presentation;

public sealed class EffectsTests
{
    private static Hoopline.Engine.Scenes.Transform EffectsCamera(GameTestWorld t) => t.World.FindWithTag(EffectsManager.EffectsCameraTag)!.Transform;

    /// <summary>
    /// Searches the camera's direct children only and skips inactive ones, so an effect that has
    /// ended gives null even if its object is still there.
    /// </summary>
    private static Hoopline.Engine.Scenes.GameObject? Shown(GameTestWorld t, string name)
    {
        var camera = EffectsCamera(t);
        for (int i = 0; i < camera.ChildCount; i++)
            if (camera.GetChild(i).GameObject is { ActiveSelf: true } child && child.Name == name) return child;
        return null;
    }

    [Theory]
    [InlineData(EffectTrigger.Perfect, "PERFECT!")]
    [InlineData(EffectTrigger.Superb, "SUPERB!")]
    [InlineData(EffectTrigger.Nice, "NICE!")]
    [InlineData(EffectTrigger.Missed, "MISSED")]
    [InlineData(EffectTrigger.LevelWon, "LEVEL WON!")]
    [InlineData(EffectTrigger.LevelLost, "LEVEL LOST")]
    [InlineData(EffectTrigger.Confetti, "Confetti")]
    public void An_effect_shows_3_units_before_the_effects_camera_on_its_layer_for_3_real_seconds(EffectTrigger trigger, string name)
    {
        using var t = new GameTestWorld().Booted();
        // Game time runs twice as fast as real time here. An effect timed in game time would end
        // after about 90 ticks and fail the check at tick 175.
        t.World.Time.TimeScale = 2f;
        EffectsManager.Instance!.PlayEffect(trigger, "");
        var effect = Shown(t, name)!;
        Assert.Equal(new Vector3(0f, 0f, 3f), effect.Transform.LocalPosition);
        Assert.Equal(GameLayers.CameraEffects, effect.Layer);
        for (int i = 0; i < effect.Transform.ChildCount; i++) Assert.Equal(GameLayers.CameraEffects, effect.Transform.GetChild(i).GameObject.Layer);
        // Word effects pass by their text; an effect without one, such as the confetti, must have
        // live particles.
        bool visible = effect.GetComponentInChildren<Text>() is { Content.Length: > 0 } || effect.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0;
        Assert.True(visible, "the effect shows a word or particles");

        t.Tick(175);
        Assert.NotNull(Shown(t, name));
        t.Tick(10);
        Assert.Null(Shown(t, name));
    }

    [Fact]
    public void A_feedback_text_shows_the_callers_words_for_one_real_second_and_a_second_showing_reuses_the_first()
    {
        using var t = new GameTestWorld().Booted();
        t.World.Time.TimeScale = 2f;
        EffectsManager.Instance!.PlayEffect(EffectTrigger.FeedbackText, "+1 Style Point");
        var effect = Shown(t, "FeedbackText")!;
        // Every label under the effect has to carry the words, inactive ones included.
        Assert.All(effect.GetComponentsInChildrenList<Text>(), label => Assert.Equal("+1 Style Point", label.Content));
        t.Tick(55);
        Assert.NotNull(Shown(t, "FeedbackText"));
        t.Tick(10);
        Assert.Null(Shown(t, "FeedbackText"));

        EffectsManager.Instance.PlayEffect(EffectTrigger.FeedbackText, "Again");
        // The first object is hidden when its second is over, then switched on again with new
        // words.
        Assert.Same(effect, Shown(t, "FeedbackText"));
    }

    [Fact]
    public void The_next_level_ends_the_effects_of_the_last_one_and_they_show_again_after()
    {
        using var t = new GameTestWorld().Booted();
        EffectsManager.Instance!.PlayEffect(EffectTrigger.Confetti, "");
        EffectsManager.Instance.PlayEffect(EffectTrigger.LevelWon, "");
        // Only half a second in, far short of their three, so the effects can be gone below only
        // because of the reset.
        t.Tick(30);

        Hoopline.Game.Level.LevelController.Instance!.ResetLevel();
        t.Tick();
        Assert.Null(Shown(t, "Confetti"));
        Assert.Null(Shown(t, "LEVEL WON!"));

        EffectsManager.Instance.PlayEffect(EffectTrigger.Confetti, "");
        // Particles must be there at once, with no tick in between.
        Assert.True(Shown(t, "Confetti")!.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0);
    }

    [Fact]
    public void Effects_take_the_hue_of_the_leagues_stadium()
    {
        using var t = new GameTestWorld().Booted();
        EffectsManager.Instance!.PlayEffect(EffectTrigger.Confetti, "");
        EffectsManager.Instance.PlayEffect(EffectTrigger.Perfect, "");
        var hue = Hoopline.Game.Presentation.StadiumBuilding.StadiumStyles.For(StadiumController.instance!.currentStadium).Accent.ToHsv().H;

        var sparkle = Shown(t, "PERFECT!")!.GetComponentInChildren<ParticleSystem>()!.StartColor;
        // Both ends of the sparkle's colour range are checked. White is left out, as it has no hue
        // to compare.
        foreach (var color in (Hoopline.Engine.Rendering.Color[])[sparkle.ColorMin, sparkle.ColorMax])
            if (color.ToHexRgb() != "FFFFFF") Assert.Equal(hue, color.ToHsv().H, 2);
        var confetti = Shown(t, "Confetti")!.GetComponentInChildren<ParticleSystem>()!.StartColor.Gradient!.ColorKeys;
        // The confetti is a mix, so one strongly coloured key in the stadium's hue is enough.
        Assert.Contains(confetti, key => Math.Abs(key.Color.ToHsv().H - hue) < 0.01f && key.Color.ToHsv().S >= 0.85f);
    }

    /// <summary>Confetti stays festive at every league, also behind a panel's dimmer: bright flakes of several hues, white among them.</summary>
    [Theory]
    [MemberData(nameof(Stadiums))]
    public void Confetti_is_bright_and_many_coloured_at_every_league(Stadium stadium)
    {
        var keys = LeagueTint.FestiveMix(Hoopline.Game.Presentation.StadiumBuilding.StadiumStyles.For(stadium).Accent).ColorKeys;

        Assert.Contains(keys, key => key.Color.ToHexRgb() == "FFFFFF");
        Assert.All(keys, key => Assert.True(key.Color.ToHsv().V >= 0.75f, key.Color.ToHexRgb() + " is dull"));
        // Sorts the strong colours into twelve steps of hue, 30° each. The remainder joins the two
        // ends of the circle: 0.98 · 12 rounds to 12 and becomes 0, the same step as 0.01. White
        // drops out through its low saturation.
        var hues = keys.Where(key => key.Color.ToHsv().S > 0.5f).Select(key => MathF.Round(key.Color.ToHsv().H * 12f) % 12f).Distinct();
        Assert.True(hues.Count() >= 3, "hues: " + string.Join(", ", hues));
    }

    /// <summary>
    /// Built from the enum, so a stadium added later is tested as well.
    /// </summary>
    public static TheoryData<Stadium> Stadiums => new(Enum.GetValues<Stadium>());

    [Fact]
    public void A_warm_effect_plays_again_without_allocating()
    {
        using var t = new GameTestWorld().Booted();
        var effects = EffectsManager.Instance!;
        // Two full rounds let the effects create whatever they keep for reuse. Each round lasts
        // 200 ticks, past the 180 an effect shows, so the next one starts with both ended.
        for (int i = 0; i < 2; i++)
        {
            effects.PlayEffect(EffectTrigger.Confetti, "");
            effects.PlayEffect(EffectTrigger.Perfect, "");
            t.Tick(200);
        }
        long allocated = Allocations.During(() =>
        {
            effects.PlayEffect(EffectTrigger.Confetti, "");
            effects.PlayEffect(EffectTrigger.Perfect, "");
            // Runs to the end of both effects, so showing, animating and hiding all fall within
            // the measurement.
            t.Tick(200);
        });
        Assert.Equal(0, allocated);
    }
}

internal static class ComponentLists
{
    /// <summary>
    /// Returns a new list on each call, with components on inactive children included, so it has no
    /// place inside an allocation measurement.
    /// </summary>
    public static List<T> GetComponentsInChildrenList<T>(this Hoopline.Engine.Scenes.GameObject go) where T : class
    {
        var list = new List<T>();
        go.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
