/*
 * Checks the shared helpers for names, shuffling, text, numbers, rotation smoothing and pointer or
 * rectangle tests. The random helpers run on seeded generators, so a failure repeats on each run.
 * The text, number and rotation helpers are called directly on values, while the pointer and
 * rectangle tests need a game world with widgets in it.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Hoopline.Engine;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;

namespace Hoopline.Game.Tests.Core;

public sealed class ExtensionsTests
{
    private const string Consonant = "(?:sh|zh|[bcdfghjklmnpqrstvwx])";
    private const string Vowel = "(?:ae|[aeıouy])";
    /// <summary>
    /// A two-letter consonant opens a name with both letters in capitals, so "SHae" matches as one
    /// first pair.
    /// </summary>
    private const string FirstConsonant = "(?:SH|ZH|[BCDFGHJKLMNPQRSTVWX])";

    /// <summary>
    /// The first pair covers a length of up to 2, and an odd remainder gets a whole pair: 3 asks
    /// for one further pair just as 4 does. A pair counts as two even when its consonant or vowel
    /// is written with two letters.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(6, 2)]
    public void Names_are_a_capital_pair_then_lower_case_pairs(int len, int furtherPairs)
    {
        var shape = new Regex("^" + FirstConsonant + Vowel + "(?:" + Consonant + Vowel + "){" + furtherPairs + "}$");
        var random = new GameRandom(5);
        // Many names are drawn from one generator, so that the rarer two-letter sounds have a
        // chance to turn up.
        for (int i = 0; i < 300; i++)
        {
            var name = Extensions.GenerateName(random, len);
            Assert.Matches(shape, name);
        }
    }

    [Fact]
    public void A_seed_repeats_names_and_shuffles()
    {
        var first = NameAndShuffle(new GameRandom(42));
        Assert.Equal(first, NameAndShuffle(new GameRandom(42)));
        Assert.NotEqual(first, NameAndShuffle(new GameRandom(43)));

        static (string, string) NameAndShuffle(GameRandom random)
        {
            var list = Enumerable.Range(0, 10).ToList();
            // The name and the shuffle draw from the same generator in this order, so a change in
            // how many numbers the name takes also changes the shuffle.
            string name = Extensions.GenerateName(random, 4);
            Extensions.Shuffle(random, list);
            return (name, string.Join(",", list));
        }
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_leaves_empty_and_single_lists_alone()
    {
        var empty = new List<int>();
        var single = new List<int> { 7 };
        Extensions.Shuffle(new GameRandom(1), empty);
        Extensions.Shuffle(new GameRandom(1), single);
        Assert.Empty(empty);
        Assert.Equal([7], single);

        var many = Enumerable.Range(0, 50).ToArray();
        Extensions.Shuffle(new GameRandom(1), many);
        Assert.Equal(Enumerable.Range(0, 50), many.Order());
        // The seed is fixed, so this cannot fail now and then by a shuffle that happens to restore
        // the order.
        Assert.NotEqual(Enumerable.Range(0, 50), many);
    }

    /// <summary>
    /// The first character gets no space and an existing space is not doubled. Each digit is split
    /// off, so "Level12" becomes "Level 1 2", and null or blank text gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("_preload", "_preload")]
    [InlineData("Level12", "Level 1 2")]
    [InlineData("MainMenuScene", "Main Menu Scene")]
    [InlineData("Main Menu", "Main Menu")]
    [InlineData("GameScene", "Game Scene")]
    [InlineData("   ", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void AddSpaces_puts_a_space_before_capitals_and_digits(string? text, string expected) =>
        Assert.Equal(expected, Extensions.AddSpaces(text));

    /// <summary>
    /// Further digits are cut, not rounded: 1239 gives 1.23K. Trailing zeros are dropped, the minus
    /// sign goes before the dollar sign, and B is the largest unit. long.MinValue has no positive
    /// counterpart in a long, so its size cannot be taken by plain negation.
    /// </summary>
    [Theory]
    [InlineData(0L, false, "0")]
    [InlineData(999L, false, "999")]
    [InlineData(1000L, false, "1K")]
    [InlineData(1234L, false, "1.23K")]
    [InlineData(1239L, true, "$1.23K")]
    [InlineData(123_456L, false, "123K")]
    [InlineData(1_234_567L, false, "1.23M")]
    [InlineData(-1_500L, true, "-$1.5K")]
    [InlineData(2_500_000_000L, false, "2.5B")]
    [InlineData(long.MinValue, false, "-9220000000B")]
    public void FormatNumber_cuts_to_three_leading_digits(long num, bool usd, string expected) =>
        Assert.Equal(expected, Extensions.FormatNumber(num, usd));

    [Fact]
    public void QuaternionSmoothDamp_closes_in_on_the_target_and_stands_still_without_time()
    {
        var rot = Quaternion.Identity;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
        var velocity = Vector4.Zero;
        // A step of zero time must return the rotation unchanged and not divide by the time.
        Assert.Equal(rot, Extensions.QuaternionSmoothDamp(rot, target, ref velocity, 0.3f, 0f));

        for (int i = 0; i < 240; i++) rot = Extensions.QuaternionSmoothDamp(rot, target, ref velocity, 0.3f, 1f / 60f);

        Assert.InRange(MathF.Abs(Quaternion.Dot(rot, target)), 0.9999f, 1.0001f);
        // Smoothing the four components one by one would drift off unit length, so the result has
        // to be normalized.
        Assert.Equal(1f, rot.Length(), 4);
    }

    [Fact]
    public void QuaternionSmoothDamp_takes_the_short_way_to_a_negated_target()
    {
        // The target is identity with its sign flipped, which is the same rotation. Smoothing
        // towards its raw components would start the long way round; a growing dot product with
        // identity shows that the step went the short way.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        var velocity = Vector4.Zero;
        var step = Extensions.QuaternionSmoothDamp(rot, Quaternion.Negate(Quaternion.Identity), ref velocity, 0.3f, 1f / 60f);
        Assert.True(Quaternion.Dot(step, Quaternion.Identity) > Quaternion.Dot(rot, Quaternion.Identity));
    }

    [Fact]
    public void Pointer_tests_hit_only_enabled_widgets_that_take_the_pointer()
    {
        using var t = new GameTestWorld();
        var button = t.World.CreateObject("Button").AddComponent<Image>();
        button.Size = new Vector2(100f, 100f);
        var label = t.World.CreateObject("Label").AddComponent<Text>();
        label.AnchoredPosition = new Vector2(0f, 300f);
        label.RaycastTarget = false;

        t.World.Input.SetPointer(new Vector2(270f, 480f), pressed: false);
        Assert.True(Extensions.IsPointerOverUI_AnyCanvas(t.World));
        Assert.True(Utility.IsPointerOverUIElement(t.World));

        t.World.Input.SetPointer(new Vector2(270f, 180f), pressed: true);
        Assert.False(Extensions.IsPointerOverUI_OverlayCanvas(t.World));

        // The pointer returns to the spot that hit before, so the disabled button alone accounts
        // for the miss.
        button.Enabled = false;
        t.World.Input.SetPointer(new Vector2(270f, 480f), pressed: true);
        Assert.False(Utility.IsPointerOverUIElement(t.World));
    }

    [Fact]
    public void RectOverlaps_compares_local_rectangles()
    {
        using var t = new GameTestWorld();
        var a = t.World.CreateObject("A").AddComponent<Image>();
        var b = t.World.CreateObject("B").AddComponent<Image>();
        (a.Size, b.Size) = (new Vector2(50f, 50f), new Vector2(50f, 50f));
        // Each square reaches 25 from its centre, so they overlap while the centres are less than
        // 50 apart on both axes. An offset of 40 overlaps by 10; 60 on x alone leaves a gap,
        // though y still matches.
        b.AnchoredPosition = new Vector2(40f, 40f);
        Assert.True(Extensions.RectOverlaps(a, b));
        b.AnchoredPosition = new Vector2(60f, 0f);
        Assert.False(Extensions.RectOverlaps(a, b));
    }
}
