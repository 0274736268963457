/*
 * Checks how the level moves between its pass, shoot and dunk modules, when the match may end, and
 * what a reset restores. Each test gets its own seeded world and sets up a situation by placing
 * the team along z, setting the match clock or raising an event. LevelController acts on this at
 * the next tick, so most checks follow one. The tests that need a ball holder first call
 * PassAndCatch.
 */
using System.Numerics;
using Hoopline.Game.Level;
using Hoopline.Game.Opposition;
using Hoopline.Game.Team;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Level;

public sealed class LevelControllerTests : IDisposable
{
    private readonly LevelFlowWorld _t = new(seed: 5);

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Only z matters for progress towards the basket, so the team is placed on the centre line.
    /// </summary>
    private void MoveTeamTo(float z) => _t.Team.Transform.Position = new Vector3(0f, 0f, z);

    [Fact]
    public void The_level_starts_in_the_pass_module_with_the_target_randomised_below_the_stadium_target()
    {
        var level = _t.Level;
        Assert.Equal(ActiveModule.PassModule, level.currentModule);
        // The stadium's own target lies at 56; the randomised one is at most 10 nearer. The
        // starting distance equals the target's z because the team sets out from zero.
        Assert.Equal(56f, level.originalPosition.Z);
        Assert.InRange(level.targetTransform!.Position.Z, 46f, 56f);
        Assert.Equal(level.targetTransform.Position.Z, level.startDistance, 3);
        Assert.Equal(0f, level.LevelCompleteRatio, 3);
    }

    [Fact]
    public void The_dunk_line_is_the_stadium_target_even_when_the_randomised_target_is_nearer()
    {
        _t.PassAndCatch();
        // With the target pulled in to 46, a team at 50 is past it and the ratio exceeds 1, yet
        // the pass module stays active: the dunk line is still at 56.
        _t.Level.targetTransform!.Position = new Vector3(0f, 0f, 46f);
        MoveTeamTo(50f);
        _t.Game.Tick();
        Assert.Equal(ActiveModule.PassModule, _t.Level.currentModule);
        Assert.True(_t.Level.LevelCompleteRatio > 1f);

        // Just beyond 56 the dunk module must take over, which stops the team, the passing and the
        // clock and hides the receiver.
        MoveTeamTo(56.2f);
        _t.Game.Tick();

        Assert.Equal(ActiveModule.DunkModule, _t.Level.currentModule);
        Assert.Equal(1, _t.Game.Count("[EventCenter] OnDunkModeStarted"));
        Assert.False(_t.Team.CanMove);
        Assert.False(_t.Pass.CanPass);
        Assert.False(_t.Game.Match.gameRunning);
        Assert.False(_t.Pass.targetBallHolderGo!.ActiveSelf);
    }

    /// <summary>
    /// A draw counts as a loss, as the 1 to 1 case shows.
    /// </summary>
    [Theory]
    [InlineData(2, 1, PanelNames.GameWonCanvas)]
    [InlineData(1, 1, PanelNames.GameLostCanvas)]
    [InlineData(0, 3, PanelNames.GameLostCanvas)]
    public void When_the_clock_runs_out_the_match_result_opens_once_over_every_other_panel(int player, int ai, PanelNames expected)
    {
        _t.PassAndCatch();
        _t.Game.Match.playerScore = player;
        _t.Game.Match.aiScore = ai;
        _t.Game.Match.currentTime = _t.Game.Match.roundTime + 0.01f;

        // Ten ticks instead of one give the result panel the chance to open again, which it must
        // not do.
        _t.Game.Tick(10);

        Assert.True(_t.Game.Match.gameFinished);
        Assert.False(_t.Game.Match.gameRunning);
        Assert.False(_t.Team.CanMove);
        Assert.False(_t.Pass.CanPass);
        Assert.Equal(1, _t.Openings(expected));
        Assert.True(_t.Game.UI.IsOpen(expected));
        Assert.False(_t.Game.UI.IsOpen(PanelNames.MainMenuCanvas));
    }

    [Fact]
    public void The_shot_needs_a_ball_holder_and_an_unfinished_match_and_holds_off_the_match_end_until_the_reset()
    {
        // Nobody holds the ball yet, so the request is ignored.
        _t.Level.ChangeToShootMode();
        Assert.Equal(ActiveModule.PassModule, _t.Level.currentModule);

        _t.PassAndCatch();
        // Now there is a holder, but the finished match alone is enough to refuse the shot.
        _t.Game.Match.gameFinished = true;
        _t.Level.ChangeToShootMode();
        Assert.Equal(ActiveModule.PassModule, _t.Level.currentModule);

        _t.Game.Match.gameFinished = false;
        _t.Level.ChangeToShootMode();
        Assert.Equal(ActiveModule.ShootModule, _t.Level.currentModule);
        var shooter = _t.Pass.currentBallHolderGo!.GetComponent<PlayerController>()!;
        Assert.True(shooter.IsShooter);
        Assert.True(shooter.IsBallHolder);
        Assert.False(_t.Team.CanMove);
        // Unlike the dunk, the shot leaves the match clock running.
        Assert.True(_t.Game.Match.gameRunning);

        // Time runs out during the shot, but the match end has to wait so that the shot can be
        // played out.
        _t.Game.Match.currentTime = _t.Game.Match.roundTime + 0.01f;
        _t.Game.Tick(5);
        Assert.False(_t.Game.Match.gameFinished);

        // The reset leaves the shoot module, and the next tick ends the match; at 0 to 0 that is a
        // loss.
        _t.Level.ResetLevel();
        _t.Game.Tick();
        Assert.True(_t.Game.Match.gameFinished);
        Assert.Equal(1, _t.Openings(PanelNames.GameLostCanvas));
    }

    [Fact]
    public void Resetting_puts_team_ball_passes_defenders_and_module_back_to_a_fresh_level()
    {
        var team = _t.Team;
        var pass = _t.Pass;
        _t.PassAndCatch();
        _t.Game.Tick(60);
        // Makes sure the team has really moved, since otherwise its return to the start would
        // prove nothing.
        Assert.True(team.Transform.Position.Z > 1f);
        _t.Level.ChangeToShootMode();
        // A changed time scale is part of what the reset must undo.
        _t.Game.World.Time.TimeScale = 2f;

        _t.Level.ResetLevel();
        _t.Game.Tick();

        Assert.Equal(1f, _t.Game.World.Time.TimeScale);
        Assert.Equal(ActiveModule.PassModule, _t.Level.currentModule);
        Assert.Equal(team.startPosition, team.Transform.Position);
        Assert.False(team.CanMove);
        // The ball has to be let go by its holder, or it would move along with that player.
        Assert.Null(pass.ballTransform!.Parent);
        Assert.Equal(pass.ballStartPosition, pass.ballTransform.Position);
        Assert.Equal(0, pass.passCount);
        Assert.Null(pass.currentBallHolderGo);
        Assert.True(pass.CanPass);
        Assert.All(team.Players, player =>
        {
            Assert.True(player.ActiveSelf);
            Assert.False(player.GetComponent<PlayerController>()!.IsBallHolder);
        });
        // One line comes from the first level and one from the reset.
        Assert.Equal(2, _t.Game.Count("Generating Random Level"));
        Assert.True(_t.Level.basket!.ActiveSelf);
    }

    [Fact]
    public void A_lost_level_stops_play_draws_the_opponents_chance_and_resets_on_the_continue_shown_after_its_delay()
    {
        _t.PassAndCatch();
        _t.Game.Tick(30);

        // Raising the event directly tests the reaction to a loss without having to play one.
        _t.Game.Events.OnLevelLost();

        Assert.False(_t.Team.CanMove);
        Assert.False(_t.Pass.CanPass);
        Assert.False(_t.Game.Match.gameRunning);
        Assert.True(_t.Game.UI.IsOpen(PanelNames.RoundLostCanvas));
        Assert.InRange(_t.Game.Match.aiScore, 0, 1);
        var continueButton = _t.Game.UI.roundLostContinueButton!;
        // The button is still hidden after 20 ticks, about 0.33 s, and must be usable after 35,
        // about 0.58 s.
        _t.Game.Tick(20);
        Assert.False(continueButton.GameObject.ActiveSelf);

        _t.Game.Tick(15);
        Assert.True(continueButton.IsActiveAndEnabled);
        Assert.True(_t.Game.UI.IsOpen(PanelNames.RoundLostCanvas));
        // The click goes straight to the button, with no pointer involved.
        continueButton.Click();
        _t.Game.Tick();

        Assert.False(_t.Game.UI.IsOpen(PanelNames.RoundLostCanvas));
        Assert.True(_t.Game.UI.IsOpen(PanelNames.GameSceneCanvas));
        Assert.Equal(0, _t.Pass.passCount);
        Assert.Equal(_t.Team.startPosition, _t.Team.Transform.Position);
    }

    [Fact]
    public void A_level_that_reaches_the_dunk_line_scores_the_dunk_and_resets_on_continue()
    {
        _t.PassAndCatch();
        // Kept from before the move, because the checks below need the receiver after it has been
        // switched off.
        var holder = _t.Pass.targetBallHolderGo!;
        MoveTeamTo(57f);
        _t.Game.Tick();
        // Crossing the line scores nothing by itself; the point comes when the staged dunk has
        // ended.
        Assert.Equal(0, _t.Game.Match.playerScore);
        // The receiver vanishes in a puff where it stands.
        Assert.False(holder.ActiveSelf);
        var puff = _t.Game.World.FindObjectOfType<PoofEffect>();
        Assert.NotNull(puff);
        Assert.True(Vector3.Distance(holder.Transform.Position, puff.Transform.Position) < 0.01f);

        // Nobody touches the path mini-game, so the staged dunk scores its one point without the bonus.
        Assert.True(_t.Game.TickUntil(() => _t.Game.UI.IsOpen(PanelNames.RoundWonCanvas), 60 * 10));
        Assert.Equal(1, _t.Game.Match.playerScore);
        Assert.True(_t.Game.TickUntil(() => _t.Game.UI.roundWonContinueButton!.IsActiveAndEnabled, 60));
        _t.Game.UI.roundWonContinueButton!.Click();
        Assert.True(_t.Game.TickUntil(() => _t.Level.currentModule == ActiveModule.PassModule, 60));
    }

    [Fact]
    public void The_ragdolls_of_knocked_out_runners_go_back_to_the_pool_when_the_next_level_is_built()
    {
        var pool = _t.Opposition.Pool;
        int created = 0;
        for (int level = 0; level < 6; level++)
        {
            // A runner without the ball is knocked out: its ragdoll comes from the pool.
            var runner = _t.Team.Players.First(p => p.ActiveSelf && p.GetComponent<PlayerController>()!.isBallHolder != true);
            // The collision is reported by hand, so no defender has to reach the runner.
            runner.GetComponent<PlayerEliminator>()!.OnCollision(Hoopline.Game.Opposition.OppositionController.OppositionType.Eliminator);
            _t.Game.Tick();
            _t.Level.ResetLevel();
            _t.Game.Tick();
            // The first level sets the baseline. The five knock-outs after it must reuse that
            // ragdoll, so a reset that failed to return it would raise the count.
            if (level == 0) created = pool.Created;
        }

        Assert.Equal(created, pool.Created);
    }
}
