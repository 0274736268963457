/*
 * Tests swipes from the bare geometry up to the widgets that react to them. SwipeClassifier and
 * SwipePath are called directly with points, while the tracker, the button trigger and the shop
 * run in a booted GameTestWorld and are driven by a pointer. There, input is set first and takes
 * effect on the next Tick, so each press, move or release needs a frame of its own.
 * BasicSwipeTracker publishes its results in static flags, which must be read in the frame that
 * raised them.
 */
using System.Numerics;
using Hoopline.Engine.Input;
using Hoopline.Engine.UI;
using Hoopline.Game.Input.Swipe;
using Hoopline.Game.Meta.Shop;

namespace Hoopline.Game.Tests.Input;

public sealed class SwipeTests
{
    /// <summary>
    /// The rows mark the limits: 0.16 widths is too short where 0.18 is enough, and 0.50 seconds
    /// still counts where 0.5001 does not. When both axes are equal the vertical one wins, so
    /// (0.20, 0.20) is Up.
    /// </summary>
    [Theory]
    [InlineData(0.30f, 0.00f, 0.20f, SwipeDirection.Right)]
    [InlineData(-0.30f, 0.10f, 0.20f, SwipeDirection.Left)]
    [InlineData(0.10f, 0.30f, 0.20f, SwipeDirection.Up)]
    [InlineData(0.00f, -0.18f, 0.20f, SwipeDirection.Down)]
    [InlineData(0.20f, 0.20f, 0.20f, SwipeDirection.Up)]
    [InlineData(-0.20f, -0.20f, 0.20f, SwipeDirection.Down)]
    [InlineData(0.16f, 0.00f, 0.20f, SwipeDirection.TooShort)]
    [InlineData(0.30f, 0.00f, 0.50f, SwipeDirection.Right)]
    [InlineData(0.30f, 0.00f, 0.5001f, SwipeDirection.TooLong)]
    public void A_finished_touch_is_judged_by_its_time_its_length_in_screen_widths_and_its_longer_axis(float dx, float dy, float seconds, SwipeDirection expected)
    {
        var start = new Vector2(0.5f, -0.9f);

        Assert.Equal(expected, SwipeClassifier.Classify(start, start + new Vector2(dx, dy), seconds));
    }

    [Fact]
    public void Screen_pixels_count_in_widths_with_y_up_so_a_portrait_swipe_needs_the_same_travel_both_ways()
    {
        // The finger travels 0.17 * 540 = 91.8 pixels towards smaller y. Normalize must divide y
        // by the width as well and turn it over for this to count as Up.
        var start = SwipeClassifier.Normalize(new Vector2(270f, 600f), 540f);
        var end = SwipeClassifier.Normalize(new Vector2(270f, 600f - 0.17f * 540f), 540f);

        Assert.Equal(SwipeDirection.Up, SwipeClassifier.Classify(start, end, 0.1f));
    }

    [Fact]
    public void A_straight_drag_has_no_curves_and_an_s_shaped_one_has_two_on_opposite_sides()
    {
        var straight = Enumerable.Range(0, 20).Select(i => new Vector2(i * 10f, 3f)).ToList();
        // One full sine wave over 400 pixels, starting and ending at y = 0. It peaks at i = 10
        // with 40 and at i = 30 with -40, so the offsets from the straight line between its ends
        // are those same values.
        var s = Enumerable.Range(0, 41).Select(i => new Vector2(i * 10f, 40f * MathF.Sin(i / 40f * 2f * MathF.PI))).ToList();

        Assert.Equal(new Vector2(190f, 0f), SwipePath.Direction(straight));
        Assert.Empty(SwipePath.CurveOffsets(straight));
        var curves = SwipePath.CurveOffsets(s);
        Assert.Equal(2, curves.Length);
        Assert.Equal(40f, curves[0].Y, 1);
        Assert.Equal(-40f, curves[1].Y, 1);
    }

    [Fact]
    public void A_swipe_raises_its_flag_for_one_frame_and_the_arrow_keys_only_while_asked()
    {
        using var t = new GameTestWorld().Booted();
        var tracker = t.World.CreateObject("Swipes").AddComponent<BasicSwipeTracker>();
        t.World.Input.SetPointer(new Vector2(100f, 500f), true);
        t.Tick();
        // The release lies 300 pixels across and 20 down from the press, so the sideways axis
        // decides.
        t.World.Input.SetPointer(new Vector2(400f, 520f), false);
        t.Tick();
        Assert.True(BasicSwipeTracker.swipedRight);
        t.Tick();
        Assert.False(BasicSwipeTracker.swipedRight);

        t.World.Input.SetKey(Key.Up, true);
        t.Tick();
        Assert.True(BasicSwipeTracker.swipedUp);
        t.World.Input.SetKey(Key.Up, false);
        // The key goes up and a frame passes before the second press, so that press is a fresh one
        // and only the switched-off option can keep the flag down.
        tracker.debugWithArrowKeys = false;
        t.Tick();
        t.World.Input.SetKey(Key.Up, true);
        t.Tick();
        Assert.False(BasicSwipeTracker.swipedUp);
        Assert.Equal(1, t.Count("Swiped Right"));
    }

    [Fact]
    public void A_tap_on_a_swipe_control_clicks_it_as_usual()
    {
        using var t = new GameTestWorld().Booted();
        var plate = t.World.CreateObject("Pad", t.UI.Transform).AddComponent<Image>();
        plate.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 600f));
        // The high order puts the plate in front of the game's own widgets, so that the tap lands
        // on it.
        plate.SortOrder = 1000;
        int clicks = 0;
        plate.GameObject.AddComponent<Button>().Clicked += () => clicks++;
        plate.GameObject.AddComponent<ButtonSwipeTrigger>();
        var centre = plate.ScreenRect(t.World.ScreenSize).Center;

        t.World.Input.SetPointer(centre, true);
        t.Tick();
        t.World.Input.SetPointer(centre, false);
        t.Tick();

        Assert.Equal(1, clicks);
        Assert.Equal(1, t.Count("No Swipe Detected"));
    }

    [Fact]
    public void A_sideways_swipe_over_a_shop_tile_goes_to_the_page_arrows_and_leaves_the_tile_unclicked_while_a_tap_clicks_it()
    {
        using var t = new GameTestWorld().Booted();
        var shop = ShopManager.Instance!;
        t.UI.OpenPanel(nameof(Hoopline.Game.UI.PanelNames.Shop));
        t.Tick(2);
        var selected = shop.selectedShopItem;
        // A tile other than the selected one is needed: clicking the selected tile would not
        // change the selection, and the check after the swipe would prove nothing.
        var tile = shop.currentUIShopItems.First(item => shop.allUIShopItems[selected!] != item);
        var centre = tile.GetComponent<Widget>()!.ScreenRect(t.World.ScreenSize).Center;
        int clicks = 0;
        tile.GetComponent<Button>()!.Clicked += () => clicks++;

        Press(t, centre, centre - new Vector2(120f, 0f));
        // The swipe goes to the next-page arrow (hidden, and so not clicked, while the category fits one page).
        Assert.Equal(1, t.Count("Invoking Swipe Left Event"));
        Assert.Equal(shop.maxPages > 1 ? 1 : 0, t.Count("OnChangePage"));
        Assert.Same(selected, shop.selectedShopItem);
        Assert.Equal(0, clicks);

        // With both ends equal the helper makes a tap. The total of one click also confirms that
        // the swipe added none.
        Press(t, centre, centre);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Presses at the first point, moves to the second in four steps of a frame each and lifts
    /// there. A move of 120 pixels thus goes 30 per frame, and the last step already reaches the
    /// end before the release.
    /// </summary>
    private static void Press(GameTestWorld t, Vector2 from, Vector2 to)
    {
        t.World.Input.SetPointer(from, true);
        t.Tick();
        for (int i = 1; i <= 4; i++)
        {
            t.World.Input.SetPointer(Vector2.Lerp(from, to, i / 4f), true);
            t.Tick();
        }
        t.World.Input.SetPointer(to, false);
        t.Tick(2);
    }
}
