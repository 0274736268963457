/*
 * Checks small interface parts that don't depend on each other: the value bar, the cooldown bar,
 * the coin counter, the rating hook and the rule for player names. Most tests boot a game and tick
 * it by hand, at about 60 ticks to the second; the name rule is called directly.
 */
using Hoopline.Engine.UI;
using Hoopline.Game.UI;
using Hoopline.Tests;

namespace Hoopline.Game.Tests.Interface;

public sealed class SmallPiecesTests
{
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void A_bar_shows_its_value_clamped(float value, float shown)
    {
        using var t = new GameTestWorld().Booted();
        var fill = t.World.CreateObject("fill").AddComponent<Image>();
        var bar = t.World.CreateObject("bar").AddComponent<MySlider>();
        bar.fill = fill;
        bar.sliderValue = value;

        // The fill is read after a tick, which gives the bar the chance to copy its value over.
        t.Tick();

        Assert.Equal(shown, fill.FillAmount);
    }

    [Fact]
    public void A_cooldown_bar_drains_in_its_game_time_hides_itself_soon_after_and_drains_from_full_when_shown_again()
    {
        using var t = new GameTestWorld().Booted();
        var go = t.World.CreateObject("cooldown");
        var slider = go.AddComponent<Slider>();
        var cooldown = go.AddComponent<SliderCooldown>();
        t.Tick();
        Assert.InRange(slider.Value, 0.95f, 1f);

        // With the first tick this makes 31, about 0.52 s, so a bar that drains in one second
        // stands near half.
        t.Tick(30);
        Assert.InRange(slider.Value, 0.45f, 0.55f);
        // While game time is stopped, the bar must hold its value.
        t.World.Time.TimeScale = 0f;
        t.Tick(30);
        Assert.InRange(slider.Value, 0.45f, 0.55f);
        t.World.Time.TimeScale = 1f;
        // 62 running ticks pass the full second: the bar is empty but still visible. Another 18
        // ticks, about 0.3 s, must hide it.
        t.Tick(31);
        Assert.Equal(0f, slider.Value);
        Assert.True(go.ActiveSelf);
        t.Tick(18);

        Assert.False(go.ActiveSelf);
        go.SetActive(true);
        t.Tick();
        Assert.InRange(slider.Value, 0.95f, 1f);
        // The elapsed time starts again near zero instead of carrying on from the first run.
        Assert.InRange(cooldown.startTime, 0f, 0.05f);

        Assert.Equal(0, Allocations.During(() => t.Tick(80)));
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_coin_counter_shows_the_balance_and_the_rating_hook_only_logs()
    {
        using var t = new GameTestWorld().Booted();
        t.Manager.Coins = 1250;

        t.UI.OpenPanel(PanelNames.MainMenuCanvas, closeOtherPanels: true);
        RateUs.Instance!.RateNow();

        Assert.Equal("1250", t.UI.coinText!.Content);
        Assert.Contains("RateUs_IOS", t.Lines);
    }

    /// <summary>
    /// Outer spaces go and inner runs shrink to one, the dotless ı becomes I, while ç and
    /// punctuation are dropped. Sixteen letters are cut after the twelfth, L.
    /// </summary>
    [Theory]
    [InlineData("ace", "ACE")]
    [InlineData("  hoop  star  ", "HOOP STAR")]
    [InlineData("dıamond ç9!", "DIAMOND 9")]
    [InlineData("abcdefghijklmnop", "ABCDEFGHIJKL")]
    [InlineData("\"};{\\\n", "")]
    public void A_name_keeps_twelve_upper_case_letters_digits_and_single_spaces(string typed, string kept)
    {
        Assert.Equal(kept, PlayerNameRule.Clean(typed));
    }

    [Fact]
    public void A_name_typed_into_the_menu_field_is_cleaned_stored_and_shown_again_after_a_restart()
    {
        var t = new PanelWorld();
        var field = t.UI.nameInputField!;
        t.Tap(field);
        foreach (char c in "zoe \"x\" 7") t.Game.World.Input.AddTypedCharacter(c);
        t.Game.Tick();
        // Enter ends the typing, and the cleaned name is then expected in the manager.
        t.Game.World.Input.SetKey(Engine.Input.Key.Enter, true);
        t.Game.Tick();
        t.Game.World.Input.SetKey(Engine.Input.Key.Enter, false);

        Assert.Equal("ZOE X 7", t.Game.Manager.PlayerName);
        // The second game starts from what the first one stored, so the name must have been saved,
        // not just held in memory.
        using var again = t.Game.Restart().Booted();
        Assert.Equal("ZOE X 7", again.UI.nameInputField!.Text);
    }
}
