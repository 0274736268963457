/*
 * Plays the timed shooting special mode through ShootModeWorld, whose Shoot taps once for the
 * vertical line and once for the horizontal, then waits for the next ball. The tests follow the
 * shooter's spot from shot to shot, the clock down to the mode's end, and each ball to its hit or
 * miss. Hits are checked against both the log and the totals in SpecialModeManager.
 */
using Hoopline.Game.Opposition;
using Hoopline.Game.Shooting;
using Hoopline.Game.Special;
using Hoopline.Game.UI;
using State = Hoopline.Game.Shooting.PlayerShootController.ShootModeState;

namespace Hoopline.Game.Tests.Special;

public sealed class ShootModeTests
{
    [Fact]
    public void The_shooter_starts_at_the_first_spot_alone_with_the_defenders_hidden_the_clock_shown_and_the_match_stopped()
    {
        using var t = new ShootModeWorld();
        var spot = SpecialModeBuilder.ShootSpots[0];

        Assert.Equal(spot, t.Mode.currentPosition);
        Assert.Equal(spot, ShootModeWorld.Team.Players[0].Transform.Position);
        Assert.Equal(1, ShootModeWorld.Team.PlayerCount);
        Assert.All(OppositionTeamController.Instance!.Oppositions, unit => Assert.False(unit.GameObject.ActiveSelf));
        Assert.False(t.Game.Match.gameRunning);
        Assert.True(SpecialModeUIManager.Instance!.timeLeftText!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.NotEqual(State.None, ShootModeWorld.Shooter.State);
    }

    [Fact]
    public void The_shooter_moves_to_a_drawn_spot_after_every_fifth_shot_and_only_then()
    {
        using var t = new ShootModeWorld(seed: 2);
        var spots = new List<System.Numerics.Vector3>();
        for (int shot = 1; shot <= 10; shot++)
        {
            var before = t.Mode.currentPosition;
            t.Shoot();
            // Ten shots give two draws, after shots 5 and 10. After the other shots the spot must
            // be unchanged, and the shooter must stand on the current spot every time.
            if (shot % 5 != 0) Assert.Equal(before, t.Mode.currentPosition);
            else spots.Add(t.Mode.currentPosition);
            Assert.Equal(t.Mode.currentPosition, ShootModeWorld.Team.Players[0].Transform.Position);
        }

        Assert.All(spots, spot => Assert.Contains(spot, SpecialModeBuilder.ShootSpots));
        // One draw of the two has to differ from the starting spot, which depends on the seed
        // given above.
        Assert.Contains(spots, spot => spot != SpecialModeBuilder.ShootSpots[0]);
    }

    [Fact]
    public void The_clock_counts_down_to_zero_never_below_and_a_second_later_the_mode_ends_and_the_aim_stops()
    {
        using var t = new ShootModeWorld();
        var screens = SpecialModeUIManager.Instance!;
        // Sixty ticks are one second, so 2.5 becomes 1.5 and the label reads 1: the fraction is
        // cut off, not rounded.
        t.Mode.time = 2.5f;
        t.Game.Tick(60);
        Assert.Equal("1", screens.timeLeftText!.Content);

        Assert.True(t.Game.TickUntil(() => t.Mode.Ended, 120));
        Assert.Equal(0f, t.Mode.time);
        Assert.Equal("0", screens.timeLeftText.Content);
        // Ended is set when the clock reaches zero, but the manager hears of it a second later.
        // The 62 ticks cover that second with two to spare.
        Assert.False(ShootModeWorld.Manager.SpecialModeOver);
        t.Game.Tick(62);

        Assert.True(ShootModeWorld.Manager.SpecialModeOver);
        Assert.Equal(State.None, ShootModeWorld.Shooter.State);
        Assert.False(screens.timeLeftText.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(screens.gameEndPanel!.ActiveSelf);
        int coins = t.Game.Manager.Coins;
        // A ball still in flight at the end can score afterwards, so a late hit has to pay as
        // well.
        t.Mode.OnHit();
        Assert.Equal(coins + SpecialShootMode.CoinsPerHit, t.Game.Manager.Coins);
    }

    [Fact]
    public void Shots_that_drop_through_pay_five_coins_each_and_every_ball_is_taken_away_after_its_result()
    {
        using var t = new ShootModeWorld(seed: 3);
        for (int shot = 0; shot < 6; shot++) t.Shoot();
        // Shoot returns when the next ball waits, not when the last one has landed. Eight more
        // seconds let every ball reach its result before hits and misses are added up to six.
        t.Game.Tick(60 * 8);

        int hits = t.Game.Count("Special Mode Shot Hit");
        int misses = t.Game.Count("Special Mode On Miss");
        Assert.Equal(6, hits + misses);
        Assert.Equal((SpecialShootMode.CoinsPerHit * hits, hits), (ShootModeWorld.Manager.AccumulatedCoins, ShootModeWorld.Manager.TargetCount));
        Assert.Empty(FollowersLeft(t));
    }

    private static List<SpecialShootModeFollower> FollowersLeft(ShootModeWorld t)
    {
        var followers = new List<SpecialShootModeFollower>();
        t.Game.World.FindObjectsOfType(followers);
        return followers;
    }
}
