/*
 * Tints particle systems through SetModuleTint and checks the colours it leaves behind. Each case
 * builds a system with a known start colour, calls the helper, then reads the modules back. The
 * cases cover a single colour, a gradient and a pair of colours, with white and black treated
 * apart from colours that have a hue.
 */
using Hoopline.Engine.Particles;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Presentation;
using Hoopline.Game.Tests.Level;

namespace Hoopline.Game.Tests.Presentation;

public sealed class ParticleTintTests
{
    private static readonly Color DarkRed = Color.FromHsv(0f, 1f, 0.4f);
    private static readonly Color Blue = Color.FromHsv(2f / 3f, 1f, 1f);

    private static ParticleSystem System(LevelTestWorld t, ParticleColor start, Gradient? overLife = null)
    {
        var system = t.World.CreateObject("Effect").AddComponent<ParticleSystem>();
        // Keeps the system from starting by itself, as only its colour settings matter here.
        system.PlayOnAwake = false;
        system.StartColor = start;
        if (overLife != null) system.ColorOverLifetime = new ColorOverLifetime { Enabled = true, Gradient = overLife };
        return system;
    }

    /// <summary>
    /// Compares RGB hex text, so float differences left by HSV conversion pass as long as the text
    /// is the same.
    /// </summary>
    private static void AssertColor(Color expected, Color actual) =>
        Assert.True(expected.ToHexRgb() == actual.ToHexRgb(), $"expected {expected.ToHexRgb()}, got {actual.ToHexRgb()}");

    // wanted tint, existing colour, keep hue / saturation / value, tint white and black, expected colour
    public static TheoryData<string, string, bool, bool, bool, bool, string> Keys => new()
    {
        { "0000FF", "FF0000", false, false, false, false, "0000FF" },
        { "0000FF", "660000", false, false, true, false, "000066" },
        { "0000FF", "FF8080", false, true, true, false, "8080FF" },
        { "0000FF", "FF0000", true, false, false, false, "FF0000" },
        { "00FF00", "FFFFFF", false, false, false, false, "FFFFFF" },
        { "00FF00", "000000", false, false, false, false, "000000" },
        { "00FF00", "FFFFFF", false, false, false, true, "00FF00" },
        { "00FF00", "000000", false, false, true, true, "000000" },
    };

    /// <summary>
    /// Worked rows: 660000 has value 0.4, so blue with the value kept is 0.4 * 255 = 102, or 66 in
    /// hex, giving 000066. FF8080 is about half saturated at full value, so keeping both gives
    /// 8080FF. Black stays black in the last row although it may be tinted, because its value of 0
    /// is kept.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void A_single_start_colour_takes_the_tint_keeping_what_it_is_told(string wanted, string existing, bool hue, bool saturation, bool value, bool whiteAndBlack, string expected)
    {
        using var t = new LevelTestWorld();
        var system = System(t, ParticleColor.Single(Color.FromHex(existing)));
        // The helper takes the white-and-black flag before the three keep flags, unlike the test's
        // own parameters.
        ParticleSystemHelper.SetModuleTint(system, Color.FromHex(wanted), whiteAndBlack, hue, saturation, value, Color.White);
        Assert.Equal(ParticleColorMode.Color, system.StartColor.Mode);
        AssertColor(Color.FromHex(expected), system.StartColor.Color);
    }

    [Fact]
    public void Gradients_change_only_their_coloured_keys_and_keep_their_alpha_keys()
    {
        using var t = new LevelTestWorld();
        // One white, one coloured and one black key show in a single gradient which keys are
        // tinted and which are passed over.
        var keys = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Red, 0.5f), new GradientColorKey(Color.Black, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.25f, 1f)]);
        var system = System(t, ParticleColor.RandomFrom(keys), overLife: keys);
        ParticleSystemHelper.SetModuleTint(system, Blue, false, false, false, false, Color.White);

        Assert.Equal(ParticleColorMode.Gradient, system.StartColor.Mode);
        // One call must reach both modules, so the start colour and the colour over lifetime get
        // the same checks.
        foreach (var tinted in new[] { system.StartColor.Gradient!, system.ColorOverLifetime.Gradient! })
        {
            AssertColor(Color.White, tinted.ColorKeys[0].Color);
            AssertColor(Blue, tinted.ColorKeys[1].Color);
            AssertColor(Color.Black, tinted.ColorKeys[2].Color);
            Assert.Equal(0.5f, tinted.ColorKeys[1].Time);
            Assert.Equal(keys.AlphaKeys, tinted.AlphaKeys);
        }
    }

    [Fact]
    public void Two_colours_spare_a_black_minimum_as_white_and_tint_the_maximum()
    {
        using var t = new LevelTestWorld();
        var system = System(t, ParticleColor.Between(Color.Black, DarkRed));
        // The flag that is on here keeps the value: dark red at 0.4 becomes blue at 0.4. The black
        // minimum turns white, not blue.
        ParticleSystemHelper.SetModuleTint(system, Blue, false, false, false, true, Color.Green);
        AssertColor(Color.White, system.StartColor.ColorMin);
        AssertColor(Color.FromHsv(2f / 3f, 1f, 0.4f), system.StartColor.ColorMax);

        var spared = System(t, ParticleColor.Between(Color.Black, Color.White));
        // With white and black spared, a white maximum takes the last argument, green, and not the
        // wanted tint.
        ParticleSystemHelper.SetModuleTint(spared, Blue, false, false, false, false, Color.Green);
        AssertColor(Color.White, spared.StartColor.ColorMin);
        AssertColor(Color.Green, spared.StartColor.ColorMax);
    }
}
