/*
 * Pins down the results of the Utility helpers for numbers, enum names, random indices and
 * animation names. Most are plain input and output rows; the animation test needs a small world
 * with an Animator, ticked so that its state takes effect.
 */
using Hoopline.Engine;
using Hoopline.Game.Core;

namespace Hoopline.Game.Tests.Core;

public sealed class UtilityTests
{
    /// <summary>
    /// Below a thousand the number stays whole. Above, it is divided down and shown with at most
    /// two decimals and no trailing zeros: 1,234,567 becomes 1.234567 million, shown as 1.23M. The
    /// sign is kept.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(-999L, "-999")]
    [InlineData(1000L, "1K")]
    [InlineData(1500L, "1.5K")]
    [InlineData(-1500L, "-1.5K")]
    [InlineData(2_500_000L, "2.5M")]
    [InlineData(1_234_567L, "1.23M")]
    [InlineData(3_000_000_000L, "3B")]
    public void FormatBigNumbers_scales_by_thousands_with_a_point(long num, string expected) =>
        Assert.Equal(expected, Utility.FormatBigNumbers(num));

    /// <summary>
    /// Halves go to the even ten: 25 is 2.5 tens and gives 20, 35 is 3.5 tens and gives 40.
    /// </summary>
    [Theory]
    [InlineData(24, 20)]
    [InlineData(25, 20)]
    [InlineData(35, 40)]
    [InlineData(15, 20)]
    [InlineData(-25, -20)]
    public void GetNearestTen_rounds_halves_to_the_even_ten(int number, int expected) =>
        Assert.Equal(expected, Utility.GetNearestTen(number));

    /// <summary>
    /// Each word is followed by a space, the last one too, so callers get a trailing space.
    /// Underscores and digits do not split.
    /// </summary>
    [Theory]
    [InlineData("ShootMode", "Shoot Mode ")]
    [InlineData("Draw", "Draw ")]
    [InlineData("BallSkin_0", "Ball Skin_0 ")]
    public void DivideEnumToString_splits_before_capitals(string text, string expected) =>
        Assert.Equal(expected, Utility.DivideEnumToString(text));

    [Fact]
    public void GetUniqueRandomIndex_never_repeats_the_current_index()
    {
        var random = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int index = Utility.GetUniqueRandomIndex(random, 2, 0, 4);
            Assert.NotEqual(2, index);
            seen.Add(index);
        }
        // The upper bound 4 is exclusive and 2 is the current index, which leaves exactly 0, 1 and
        // 3. The fixed seed makes the 200 draws repeatable.
        Assert.Equal([0, 1, 3], seen.Order());
    }

    /// <summary>
    /// From 5 up to 6 the only candidate is the current index, and from 5 up to 5 there is none.
    /// Both must return the minimum instead of drawing forever.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6, 5)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(5, 6, 7, 6)]
    public void GetUniqueRandomIndex_returns_min_when_the_range_holds_no_other_value(int current, int min, int max, int expected) =>
        Assert.Equal(expected, Utility.GetUniqueRandomIndex(new GameRandom(1), current, min, max));

    [Fact]
    public void CurrentAnimationName_names_the_clip_of_the_playing_state()
    {
        using var test = new BareWorld();
        var world = test.World;
        var controller = new Engine.Animation.AnimatorController("player");
        controller.AddState("Idle", Hoopline.Game.Animation.FigureClips.Idle());
        controller.AddState("Sprint", Hoopline.Game.Animation.FigureClips.Run());
        controller.DefaultState = "Idle";
        var animator = world.CreateObject("figure").AddComponent<Engine.Animation.Animator>();
        animator.Controller = controller;
        test.Tick();
        Assert.Equal("Idle", Utility.CurrentAnimationName(animator));
        animator.Play("Sprint");
        test.Tick();
        // The state is called Sprint but plays the Run clip, and the expected answer is empty, the
        // same as for an animator without a controller.
        Assert.Equal("", Utility.CurrentAnimationName(animator));
        animator.Controller = null;
        Assert.Equal("", Utility.CurrentAnimationName(animator));
    }
}
