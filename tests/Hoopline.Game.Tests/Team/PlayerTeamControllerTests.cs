/*
 * Checks the team as a group: when it starts to run, how its runners are created and parented, how
 * a gap is closed after one drops out, and what a reset restores. Runners are children of the
 * team, so moving the team carries them, while a walk into a gap changes their local position.
 * Walking needs a running match, which a pass or StartGame brings about. A full reset takes two
 * calls, ResetTeam and then ResetPassController.
 */
using System.Numerics;
using Hoopline.Game.Level;
using Hoopline.Game.Team;

namespace Hoopline.Game.Tests.Team;

public sealed class PlayerTeamControllerTests
{
    [Fact]
    public void The_team_stands_until_the_first_pass_then_runs_at_its_speed_and_starts_the_clock()
    {
        using var s = new TeamScene();
        s.Game.Tick(60);
        Assert.Equal(0f, s.Team.Transform.Position.Z);
        Assert.False(s.Team.CanMove);
        Assert.False(s.Game.Match.gameRunning);

        s.Passing.PassToPlayer(s.Runner(1));
        // Both are checked before any tick: the request itself sets the team running and starts
        // the match, not the catch.
        Assert.True(s.Team.CanMove);
        Assert.True(s.Game.Match.gameRunning);
        float z = s.Team.Transform.Position.Z;
        s.Game.Tick(60);

        // Sixty ticks make one second, so the distance covered equals the speed.
        Assert.Equal(z + s.Team.movementSpeed, s.Team.Transform.Position.Z, 2);
        Assert.Equal(0f, s.Team.Transform.Position.X, 4);
    }

    [Fact]
    public void Runners_stand_in_the_layout_as_children_of_the_team_and_move_with_it()
    {
        using var s = new TeamScene();
        Assert.Equal(3, s.Team.PlayerCount);
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(s.Team.Transform, s.Runner(i).Transform.Parent);
            Assert.Equal(TeamScene.Layout[i], s.Runner(i).Transform.Position);
            Assert.Equal(Quaternion.Identity, s.Runner(i).Transform.Rotation);
        }
        s.Team.CanMove = true;
        s.Game.Tick(30);
        Assert.Equal(TeamScene.Layout[2].Z + s.Team.Transform.Position.Z, s.Runner(2).Transform.Position.Z, 4);
    }

    [Fact]
    public void Runners_made_from_records_carry_the_records_names_and_rotations()
    {
        using var s = new TeamScene();
        // The list is copied because CreatePlayers changes the team's players, and the old runners
        // are needed afterwards to see that they were destroyed.
        var layoutRunners = s.Team.Players.ToList();
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        s.Team.CreatePlayers([new PlayerRecord("Left", new Vector3(-2f, 0f, -3f), turned), new PlayerRecord("Right", new Vector3(2f, 0f, -3f), Quaternion.Identity)]);
        s.Game.Tick();

        Assert.Equal(["Left", "Right"], s.Team.Players.Select(p => p.Name));
        // The dot product of two unit quaternions is 1 when they describe the same rotation, so
        // this allows for rounding.
        Assert.True(Quaternion.Dot(turned, s.Runner(0).Transform.Rotation) > 0.9999f);
        Assert.All(layoutRunners, runner => Assert.True(runner.IsDestroyed));
        Assert.Equal(2, s.Team.Transform.ChildCount);
    }

    [Fact]
    public void Removing_a_runner_with_three_left_moves_nobody_and_with_two_left_walks_the_one_behind_into_the_gap()
    {
        using var s = new TeamScene();
        s.Team.CreatePlayers([.. TeamScene.Layout, new Vector3(0f, 0f, -2f)]);
        s.Game.Tick();
        // Without a running match nobody would walk, and the check that nobody moves would prove
        // nothing.
        s.Game.Match.StartGame();
        s.Team.PlayersListRemove(s.Runner(3));
        s.Game.Tick(30);
        Assert.Equal(TeamScene.Layout[0], s.Runner(0).Transform.LocalPosition);
        Assert.Equal(3, s.Team.PlayerCount);
        // With three left the attempt is logged, but no walk follows.
        Assert.Equal((1, 0), (s.Game.Count("Trying to reposition Player"), s.Game.Count("Repositioning Player")));

        s.Team.PlayersListRemove(s.Runner(2));
        Assert.Equal(1, s.Game.Count("Repositioning Player"));
        // Runner 0 goes from (0, 0, -9) to the gap at (6, 0, -4): the square root of 36 + 25,
        // about 7.81 units, divided by the walking speed.
        float seconds = Vector3.Distance(TeamScene.Layout[0], TeamScene.Layout[2]) / PlayerController.RepositionSpeed;
        int frames = 0;
        while (Vector3.Distance(s.Runner(0).Transform.LocalPosition, TeamScene.Layout[2]) > 0.001f && frames < 600)
        {
            s.Game.Tick();
            frames++;
        }
        Assert.InRange(frames, (int)(seconds * 60f) - 1, (int)(seconds * 60f) + 2);
        Assert.Equal(TeamScene.Layout[1], s.Runner(1).Transform.LocalPosition);
    }

    [Fact]
    public void A_walk_waits_while_the_match_is_stopped()
    {
        using var s = new TeamScene();
        // The target is accepted while the match is stopped and is kept until it starts.
        s.Controller(s.Runner(0)).movePosition = new Vector3(0f, 0f, -5f);
        s.Game.Tick(30);
        Assert.Equal(TeamScene.Layout[0], s.Runner(0).Transform.LocalPosition);
        s.Game.Match.StartGame();
        s.Game.Tick(60);
        Assert.Equal(-5f, s.Runner(0).Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void Reset_brings_every_runner_back_active_empty_handed_and_the_team_to_its_start()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(1));
        s.CompletePass(s.Runner(2));
        // A runner is taken out before the reset, so the count of 3 further down shows that it
        // came back.
        s.Team.PlayersListRemove(s.Runner(0));
        s.Game.Tick(20);

        s.Team.ResetTeam();
        s.Passing.ResetPassController();
        s.Game.Tick();

        Assert.Equal(Vector3.Zero, s.Team.Transform.Position);
        Assert.False(s.Team.CanMove);
        Assert.Equal(3, s.Team.PlayerCount);
        foreach (var runner in s.Team.Players)
        {
            Assert.False(s.Controller(runner).IsBallHolder);
            Assert.False(s.Controller(runner).IsShooter);
            Assert.Equal(0f, s.Indicator(runner).fillAmount);
            Assert.Equal(Engine.Rendering.Color.White, s.Indicator(runner).color);
        }
        Assert.Null(s.Passing.currentBallHolderGo);
        Assert.Null(s.Ball.Parent);
        Assert.Equal(TeamBuilder.BallStart, s.Ball.Position);
        Assert.Equal((0, true, false, false, false), (s.Passing.passCount, s.Passing.CanPass, s.Passing.FirstPassReceived, s.Passing.PassInProgress, s.Game.Match.gameRunning));
    }

    [Fact]
    public void GetRandomPlayer_picks_only_active_runners_and_none_when_all_are_out()
    {
        using var s = new TeamScene();
        s.Runner(0).SetActive(false);
        // Were the inactive runner drawn as often as the others, 50 draws would miss it with a
        // chance of (2/3)^50, about two in a billion.
        for (int i = 0; i < 50; i++) Assert.NotSame(s.Runner(0), s.Team.GetRandomPlayer());
        s.Runner(1).SetActive(false);
        s.Runner(2).SetActive(false);
        Assert.Null(s.Team.GetRandomPlayer());
    }
}
