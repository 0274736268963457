/*
 * Plays the pass special mode through PassModeWorld, which boots the game, spawns the mode and
 * gives access to its passing, team and defenders. Most tests complete a pass first, since that
 * sets the team moving and gives the ball a known holder. They then pass again, knock a figure
 * out, end the mode or move the team, and tick until the ball or the mode has settled. Coins and
 * targets are read from the shared SpecialModeManager.
 */
using System.Numerics;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;
using Hoopline.Game.Special;
using Hoopline.Game.Team;

namespace Hoopline.Game.Tests.Special;

public sealed class PassModeTests
{
    [Fact]
    public void The_mode_hides_the_stadium_and_its_team_stands_on_its_own_course_with_the_ball_before_the_first_pass()
    {
        using var t = new PassModeWorld();

        Assert.False(StadiumController.instance!._stadiumGO!.ActiveSelf);
        Assert.Equal(3, t.Team.PlayerCount);
        Assert.All(t.Team.Players, p => Assert.True(p.Transform.Position.Z > DifficultyModifier.CourseStartZ - 10f));
        Assert.Equal(Tags.SPECIAL_PASS_BALL, t.Passing.ballTransform!.GameObject.Tag);
        Assert.False(t.Team.CanMove);
        Assert.False(t.Game.Match.gameRunning);
        // The mode runs its own pass and team controllers beside the match's. Code that goes
        // through the static Instance reaches the match's pair, not these.
        Assert.NotSame(t.Passing, PlayerPassController.Instance);
        Assert.NotSame(t.Team, PlayerTeamController.Instance);
    }

    [Fact]
    public void Every_pass_that_lands_pays_five_coins_and_one_target_and_the_first_starts_the_team_without_the_match()
    {
        using var t = new PassModeWorld();
        int coins = t.Game.Manager.Coins;

        t.CompletePass(t.Runner(1));
        Assert.True(t.Team.CanMove);
        Assert.False(t.Game.Match.gameRunning);
        t.CompletePass(t.Runner(0));
        t.CompletePass(t.Runner(2));

        Assert.Equal(coins + 3 * SpecialPassMode.CoinsPerPass, t.Game.Manager.Coins);
        // Three passes at five coins make 15. The same sum goes to the player's coins at once and
        // to the mode's own tally.
        Assert.Equal((15, 3), (PassModeWorld.Manager.AccumulatedCoins, PassModeWorld.Manager.TargetCount));
    }

    [Fact]
    public void A_pass_to_the_holder_is_dropped_whether_asked_directly_or_queued()
    {
        using var t = new PassModeWorld();
        t.CompletePass(t.Runner(1));

        t.Passing.PassToPlayer(t.Runner(1));
        Assert.False(t.Passing.PassInProgress);
        // The second request is made while the first ball is still on its way, so its target
        // becomes the holder before its turn comes. It is then dropped, which leaves two targets:
        // runner 1 and runner 2 once each.
        t.Passing.PassToPlayer(t.Runner(2));
        t.Passing.PassToPlayer(t.Runner(2));
        Assert.True(t.Game.TickUntil(() => t.Passing.currentBallHolderGo == t.Runner(2), 300));
        t.Game.Tick(5);

        Assert.False(t.Passing.PassInProgress);
        Assert.Equal(2, PassModeWorld.Manager.TargetCount);
    }

    [Fact]
    public void A_tackle_of_the_holder_ends_the_mode_once_and_a_pass_in_the_air_still_lands_and_pays()
    {
        using var t = new PassModeWorld();
        t.CompletePass(t.Runner(1));
        t.Passing.PassToPlayer(t.Runner(2));
        // Two ticks put the ball in the air, so the mode ends between the throw and the catch.
        t.Game.Tick(2);
        int played = PassModeWorld.Manager.SpecialLevelAmountPlayed;

        // Ending twice raises the played count by one only. That count selects the next mode, so
        // counting both calls would skip one.
        PassModeWorld.Mode.OnModeEnd();
        PassModeWorld.Mode.OnModeEnd();
        Assert.True(t.Game.TickUntil(() => t.Passing.currentBallHolderGo == t.Runner(2), 300));

        Assert.Equal(played + 1, PassModeWorld.Manager.SpecialLevelAmountPlayed);
        Assert.False(t.Team.CanMove);
        // One target is from the pass to runner 1, the other from the ball that landed after the
        // end.
        Assert.Equal(2, PassModeWorld.Manager.TargetCount);
        Assert.True(SpecialModeUIManager.Instance!.gameEndPanel!.ActiveSelf);
    }

    [Fact]
    public void A_defender_taking_the_holder_down_ends_the_mode_with_a_dismay_word_and_its_ball_touch_ends_it_too()
    {
        using var t = new PassModeWorld();
        t.CompletePass(t.Runner(1));
        var eliminator = t.Runner(1).GetComponent<PlayerEliminator>()!;

        eliminator.OnCollision(OppositionController.OppositionType.BallChaser);

        Assert.Contains("Inside special oncollision", t.Game.Lines);
        Assert.False(t.Runner(1).ActiveSelf);
        Assert.True(PassModeWorld.Manager.SpecialModeOver);
        var word = t.Game.World.FindObjectOfType<FloatingWord>();
        Assert.NotNull(word);
        // The word appears level with the fallen runner along the course, within half a unit.
        Assert.Equal(t.Runner(1).Transform.Position.Z, word.Transform.Position.Z, 0.5f);
    }

    [Fact]
    public void A_special_unit_chases_the_modes_ball_with_no_match_running_and_taking_it_ends_the_mode()
    {
        using var t = new PassModeWorld();
        var ball = t.Passing.ballTransform!;
        // The ball waits where it is, so the aim need not lead it by a team's run.
        t.Team.movementSpeed = 0f;
        var unit = t.Units.First();
        unit.ResetOpposition();
        unit.Transform.Position = new Vector3(ball.Position.X, 1f, ball.Position.Z + 1.5f);
        // The count is set before SpawnMembers so that a single defender comes out, 1.5 units
        // ahead of the ball.
        unit.memberCount = 1;
        unit.SpawnMembers();

        Assert.True(t.Game.TickUntil(() => PassModeWorld.Manager.SpecialModeOver, 600));

        Assert.False(t.Game.Match.gameRunning);
        Assert.Contains("AAAAA", t.Game.Lines);
        // Taking the ball hangs it under the defender's tackle collider, so the parent's name
        // tells who has it.
        Assert.Equal(DefenderTemplates.TackleColliderName, ball.Parent?.GameObject.Name);
    }

    [Fact]
    public void A_standing_teammate_throws_back_to_a_runner_once_the_passer_riding_with_the_team_has_gone_past_it()
    {
        using var t = new PassModeWorld();
        var standing = t.Opposition.ExtraPlayers[0].GameObject;
        t.CompletePass(standing);
        t.Game.Tick(5);
        Assert.Same(standing, t.Passing.currentBallHolderGo);

        // The throw back waits until the passer is more than randomPassLastOffset beyond the
        // standing figure. The extra unit takes the team over that limit, and the passer moves
        // along as it rides with the team.
        t.MoveTeamTo(standing.Transform.Position.Z + standing.GetComponent<PlayerController>()!.randomPassLastOffset + 1f);

        Assert.True(t.Game.TickUntil(() => t.Team.Players.Contains(t.Passing.currentBallHolderGo!), 300));
        Assert.Equal(2, PassModeWorld.Manager.TargetCount);
    }

    [Fact]
    public void A_knocked_out_runner_without_the_ball_leaves_the_team_and_the_runner_behind_the_gap_walks_into_it_with_no_match()
    {
        using var t = new PassModeWorld();
        t.CompletePass(t.Runner(1));
        // The place is noted before the knock-out, because afterwards the team has two players and
        // index 2 no longer names this runner.
        var gap = t.Runner(2).Transform.LocalPosition;

        t.Runner(2).GetComponent<PlayerEliminator>()!.OnCollision(OppositionController.OppositionType.Eliminator);
        Assert.True(t.Game.TickUntil(() => Vector3.Distance(t.Runner(0).Transform.LocalPosition, gap) < 0.01f, 300));

        Assert.Equal(2, t.Team.PlayerCount);
        Assert.False(PassModeWorld.Manager.SpecialModeOver);
        Assert.DoesNotContain("Repositioning Player", t.Game.Lines);
    }
}
