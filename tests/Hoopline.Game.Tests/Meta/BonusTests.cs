/*
 * Covers the extras that hand out coins: the chest room with its keys and stored visits, the daily
 * fortune wheel, the rewards, and the advertising calls that might grant them. The chest tests
 * work through ChestRoomManager's clicks and entries, while the wheel is tested both as plain
 * angle arithmetic and as a full spin ticked to its end. Coins on the game's manager are the
 * common measure of whether something paid once, twice or not at all.
 */
using System.Numerics;
using Hoopline.Engine.UI;
using Hoopline.Game.Meta.Ads;
using Hoopline.Game.Meta.Bonus;
using Hoopline.Game.Meta.Screens;

namespace Hoopline.Game.Tests.Meta;

/// <summary>The chest room, the fortune wheel, rewards and the advertising interface.</summary>
public sealed class BonusTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_visit_hides_the_nine_prizes_once_each_and_the_500_is_the_top_prize(int seed)
    {
        using var t = new GameTestWorld(seed);
        var room = ChestRoomManager.Instance!;
        for (int visit = 0; visit < 3; visit++)
        {
            room.OpenPanel();
            var prizes = room.chests.Select(chest => chest.rewardCoin).Order().ToArray();
            // Both sides are sorted, so the prizes may lie in any chest but each value must occur
            // just as often as in the room's list.
            Assert.Equal(room.CoinValues.Order().ToArray(), prizes);
            // Single also fails if two chests are marked as the top prize.
            Assert.Equal(500, room.chests.Single(chest => chest.isTopPrize).rewardCoin);
            Assert.Equal(ChestRoomManager.KeysPerVisit, room.KeysLeft);
        }
    }

    [Fact]
    public void Three_keys_open_three_chests_then_the_offer_shows_until_all_nine_are_open()
    {
        using var t = new GameTestWorld();
        var room = ChestRoomManager.Instance!;
        room.OpenPanel();
        int paid = 0;

        for (int round = 0; round < 3; round++)
        {
            Assert.True(room.SelectKey!.ActiveSelf);
            for (int i = 0; i < 3; i++)
            {
                // Three chests to a round, numbered from 1: round 1 with i = 2 gives chest 6,
                // stored at index 5.
                int number = round * 3 + i + 1;
                room.ChestOnClick(number);
                // Clicking the same chest again may neither pay nor use up a key. If it took one,
                // the keys would run out before the third chest and the sum would no longer match.
                room.ChestOnClick(number);
                paid += room.chests[number - 1].rewardCoin;
            }
            Assert.Equal(0, room.KeysLeft);
            // The offer follows the first two rounds only, since after the third no chest is left
            // to open.
            Assert.Equal(round < 2, room.RewardedThanks!.ActiveSelf);
            // No keys are left at this point, so the click must not change the coins. It goes to
            // chest 9, then 8, then 7, of which the last is already open.
            room.ChestOnClick(9 - round);
            Assert.Equal(paid, t.Manager.Coins);
            if (round < 2) room.rewardedOnClick();
        }

        Assert.Equal(9, room.OpenedCount);
        Assert.All(room.chests, chest => Assert.False(chest.chestButton!.GameObject.ActiveSelf));
        Assert.Equal(room.CoinValues.Sum(), t.Manager.Coins);
        Assert.True(room.topPrizeDone!.ActiveSelf);
    }

    [Fact]
    public void Without_an_ad_network_the_offer_gives_no_keys()
    {
        using var t = new GameTestWorld();
        var room = ChestRoomManager.Instance!;
        room.OpenPanel();
        for (int i = 1; i <= 3; i++) room.ChestOnClick(i);

        // This route asks the advertising manager first, unlike rewardedOnClick, which grants the
        // keys directly in the test above.
        room.OfferMoreKeys();

        Assert.Equal(0, room.KeysLeft);
        Assert.False(room.rewardedButton!.Interactable);
        Assert.Equal(1, t.Count(AdManager.NoNetwork + "ShowRewardedVideo (ChestRoomKeys)"));
    }

    [Fact]
    public void A_visit_earned_by_a_league_waits_and_a_visit_under_way_survives_a_restart()
    {
        using var first = new GameTestWorld();
        var room = ChestRoomManager.Instance!;
        // No visit has been earned yet, so entering shows the prompt and gives no keys.
        room.EnterRoom();
        Assert.Equal(0, room.KeysLeft);
        Assert.True(room.noKeysPrompt!.ActiveSelf);

        room.EarnRoom();
        room.EnterRoom();
        // Uses one of the three keys, so the restarted room has to show two keys, the same prizes
        // and chest 4 still open.
        room.ChestOnClick(4);
        var prizes = room.chests.Select(chest => chest.rewardCoin).ToArray();
        int coins = first.Manager.Coins;

        using var second = first.Restart();
        var again = ChestRoomManager.Instance!;
        // Entering resumes the stored visit. None is waiting, so a room that had forgotten it
        // could only show the prompt.
        again.EnterRoom();
        Assert.Equal(2, again.KeysLeft);
        Assert.Equal(prizes, again.chests.Select(chest => chest.rewardCoin).ToArray());
        Assert.False(again.chests[3].chestButton!.GameObject.ActiveSelf);
        Assert.Equal(coins, second.Manager.Coins);
        Assert.Equal(0, again.VisitsWaiting);
    }

    [Fact]
    public void A_stored_room_that_is_not_one_is_dropped_with_a_warning()
    {
        // The stored text has nine prizes, but all are 500, and the room has only one of those.
        // The count is right, so only a comparison of the values can reject it.
        using var t = new GameTestWorld(beforeBoot: folder => File.WriteAllText(Path.Combine(folder, "settings.json"),
            """{"ChestRoom":{"type":"string","value":"3|500,500,500,500,500,500,500,500,500|0"}}"""));

        Assert.Equal(0, ChestRoomManager.Instance!.KeysLeft);
        Assert.Equal(1, t.Count("The stored chest room is dropped: its prizes are not the room's nine prizes"));
    }

    /// <summary>
    /// Sectors are 45 degrees wide and counted against the turn. A border belongs to the sector
    /// before it: -45 is still 0, while -45.01 is 1. By the same rule -360 falls in 7, and 0 itself
    /// counts as sector 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(-45f, 0)]
    [InlineData(-45.01f, 1)]
    [InlineData(-90f, 1)]
    [InlineData(-91f, 2)]
    [InlineData(-180f, 3)]
    [InlineData(-225f, 4)]
    [InlineData(-270f, 5)]
    [InlineData(-315f, 6)]
    [InlineData(-316f, 7)]
    [InlineData(-359f, 7)]
    [InlineData(-360f, 7)]
    public void The_wheel_reports_the_sector_of_an_angle(float angle, int sector) => Assert.Equal(sector, FortuneWheelManager.SectorOf(angle));

    /// <summary>
    /// A spin makes five full turns, -1800 degrees, plus the random angle, and is then moved off
    /// the pegs. So 20 lands on -1820 unchanged, 44 and 45 are drawn back to -1840, and 46 is
    /// pushed on to -1850.
    /// </summary>
    [Theory]
    [InlineData(0, -1805f)]
    [InlineData(3, -1805f)]
    [InlineData(20, -1820f)]
    [InlineData(44, -1840f)]
    [InlineData(45, -1840f)]
    [InlineData(46, -1850f)]
    [InlineData(359, -2155f)]
    public void A_spin_rests_in_the_sector_of_its_random_angle_clear_of_the_pegs(int extra, float landing)
    {
        Assert.Equal(landing, FortuneWheelManager.LandingAngle(extra));
        for (int every = 0; every < 360; every++)
        {
            float rest = FortuneWheelManager.LandingAngle(every);
            // The remainder keeps its sign, as SectorOf expects: 45 rests at -1840, which leaves
            // -40 and sector 0, the same as for -45.
            Assert.Equal(FortuneWheelManager.SectorOf(-every), FortuneWheelManager.SectorOf(rest % 360f));
            // The distance to the nearest multiple of 45. For -1840 that is -1845, so the wheel
            // rests 5 degrees clear.
            float fromPeg = MathF.Abs(rest - MathF.Round(rest / 45f) * 45f);
            Assert.True(fromPeg >= FortuneWheelManager.PegClearance, every + " rests " + fromPeg + " degrees from a peg");
        }
    }

    [Fact]
    public void A_spin_slows_to_a_stop_on_the_sector_it_reports_and_pays_it_once_a_day()
    {
        using var t = new GameTestWorld();
        t.Tick();
        var meta = t.World.Services.Get<MetaScreens>()!;
        meta.OpenWheel();
        t.Tick();
        var wheel = meta.Wheel!;
        wheel.TurnWheel();
        var angles = new List<float>();
        while (wheel.IsSpinning)
        {
            t.Tick();
            angles.Add(wheel.Angle);
        }

        float stopped = wheel.FinalAngle;
        // Five turns plus a random angle of 0 to 359 bound the resting place.
        Assert.InRange(stopped, -2159f, -1800f);
        Assert.Equal(stopped % 360f, wheel.StartAngle);
        Assert.Equal(FortuneWheelManager.SectorOf(wheel.StartAngle), wheel.LastSector);
        Assert.Equal(1, t.Count(FortuneWheelManager.SectorNames[wheel.LastSector]));
        Assert.InRange(angles.Count, 235, 245);
        Assert.Equal(stopped, angles[^1], 2);
        // The turn within a single tick is sampled near the start, in the middle and near the end.
        // The wheel must be fastest in the middle and almost still at the end.
        float early = angles[30] - angles[29], middle = angles[120] - angles[119], late = angles[^2] - angles[^3];
        Assert.True(MathF.Abs(middle) > MathF.Abs(early) && MathF.Abs(middle) > 20f * MathF.Abs(late), "speeds " + early + ", " + middle + ", " + late);
        Assert.Equal(wheel.prizes[wheel.LastSector], t.Manager.Coins);
        // Both angles are brought into 0 to 360 first, as they can differ by whole turns: -1840
        // leaves -40, which becomes 320.
        Assert.Equal(((stopped % 360f) + 360f) % 360f, (Turn(wheel) + 360f) % 360f, 1);

        // A second try on the same day must neither start a spin nor pay again.
        wheel.TurnWheel();
        t.Tick();
        Assert.False(wheel.IsSpinning);
        Assert.False(wheel.TurnButton!.Interactable);
        Assert.Equal(wheel.prizes[wheel.LastSector], t.Manager.Coins);
    }

    [Fact]
    public void The_slow_down_starts_and_ends_at_rest()
    {
        Assert.Equal(0f, FortuneWheelManager.SlowDown(0f));
        Assert.Equal(1f, FortuneWheelManager.SlowDown(1f), 5);
        Assert.Equal(0.5f, FortuneWheelManager.SlowDown(0.5f), 5);
        Assert.True(FortuneWheelManager.SlowDown(0.01f) < 1e-4f && 1f - FortuneWheelManager.SlowDown(0.99f) < 1e-4f);
    }

    [Fact]
    public void Rewards_apply_by_type_and_grow_towards_being_due()
    {
        using var t = new GameTestWorld();
        var order = new List<string>();
        // A unique reward runs its own action and then the follow-up, whereas the default type
        // runs only the follow-up. The list records that order.
        new Reward(RewardType.Unique, 3, "keys", () => order.Add("unique"), () => order.Add("after")).ApplyReward();
        new Reward(RewardType.Default, 3, "none", () => order.Add("not run"), () => order.Add("after default")).ApplyReward();
        var coins = new Reward(RewardType.Coins, 120, "coins") { percantageIncrease = 0.35f };
        AdManager.Instance!.RewardUser(coins);

        Assert.Equal(["unique", "after", "after default"], order);
        Assert.Equal(120, t.Manager.Coins);
        // Two steps of 0.35 make 70 percent, which is not yet due. The third passes 100 percent.
        for (int i = 0; i < 2; i++) coins.IncreasePercantage();
        Assert.Equal((false, 70), (coins.EligibleToGive(), coins.GetPercantage()));
        coins.IncreasePercantage();
        Assert.True(coins.EligibleToGive());
    }

    [Fact]
    public void Every_advertising_call_only_says_no_network_is_connected()
    {
        using var t = new GameTestWorld();
        var ads = AdManager.Instance!;
        IAdManager network = ads;

        network.LoadBanner();
        network.DisplayBanner();
        network.DisableBanner();
        network.LoadInterstitial();
        network.ShowInterstitial();
        network.ShowRewardedVideo(new Reward(RewardType.Coins, 5, "video"));
        // Time passes after the video call, so a reward paid late would still show up in the
        // coins.
        t.Tick(30);

        Assert.Equal(6, t.Lines.Count(line => line.StartsWith(AdManager.NoNetwork, StringComparison.Ordinal)));
        Assert.Equal(0, t.Manager.Coins);
        Assert.False(ads.RewardedAvailable);
        Assert.InRange(ads.InterstitialTimer, 0.45f, 0.55f);
    }

    private static float Turn(FortuneWheelManager wheel)
    {
        // For a turn about Z alone, Z and W are the sine and cosine of half the angle, hence the
        // doubling below. At 90 degrees both are about 0.707, which gives 45 and then 90.
        var rotation = wheel.Circle!.LocalRotation;
        float half = MathF.Atan2(rotation.Z, rotation.W);
        return 2f * half * 180f / MathF.PI;
    }
}
