/*
 * Plays the bonus stage in a simulated world: going in through the settings menu, leaving with
 * Escape, the fog, the growing stadium, and a standing figure that catches a pass and returns it.
 * Entered taps its way into the stage and returns only when the scene has finished loading, after
 * which Stadium and BonusTeam can look up its objects. The world it returns belongs to the test,
 * which disposes it. Waits are counted in ticks, not in real time.
 */
using System.Numerics;
using Hoopline.Engine.Input;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Scenes;
using Hoopline.Game.Team;
using Hoopline.Game.Tests.Interface;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Team;

public sealed class BonusStageTests
{
    /// <summary>
    /// Call this only once the stage is loaded, as the ! does not check that the search found
    /// anything.
    /// </summary>
    private static BonusStadiumController Stadium(GameTestWorld t) => t.World.FindObjectOfType<BonusStadiumController>()!;
    private static PlayerTeamController BonusTeam(GameTestWorld t) => t.World.FindObjectOfType<PlayerTeamController>()!;

    /// <summary>Into the stage from the main menu's settings, as a player goes.</summary>
    private static PanelWorld Entered()
    {
        var t = new PanelWorld();
        t.Tap(t.UI.settingsMenu!.Transform.Parent!.FindDeep("SettingsButton")!.GameObject.GetComponent<Engine.UI.Button>()!);
        t.Game.Tick(20);
        t.Tap(t.UI.settingsMenu.Transform.FindDeep("BonusStageButton")!.GameObject.GetComponent<Engine.UI.Button>()!);
        // The scene name alone is not enough: loading must also be over, or a test could read a
        // half-built stage.
        Assert.True(t.Game.TickUntil(() => t.Game.Manager.IsScene(SceneName.BonusStadium) && !t.Game.Manager.loadingScene));
        return t;
    }

    [Fact]
    public void The_stage_is_reached_from_the_settings_and_escape_leads_back_to_the_main_menu_over_the_court()
    {
        using var t = Entered();
        Assert.False(t.UI.IsOpen(PanelNames.MainMenuCanvas));
        Assert.Null(PlayerPassController.Instance);

        t.Game.World.Input.SetKey(Key.Escape, true);
        t.Game.Tick();
        t.Game.World.Input.SetKey(Key.Escape, false);

        Assert.True(t.Game.TickUntil(() => t.Game.Manager.IsScene(SceneName.GameScene) && !t.Game.Manager.loadingScene));
        Assert.True(t.UI.IsOpen(PanelNames.MainMenuCanvas));
    }

    [Fact]
    public void The_stage_fogs_from_15_to_120_in_its_colour_and_grows_a_tenth_of_scale_a_frame()
    {
        using var t = Entered();
        var stadium = Stadium(t.Game);
        var render = t.Game.World.Render;
        Assert.True(render.FogEnabled);
        Assert.Equal((stadium.fogColor, 15f, 120f), (render.FogColor, render.FogStart, render.FogEnd));
        float before = stadium.Transform.LocalScale.Z;

        // At 0.1 of Z scale a tick, 50 ticks add 5.
        t.Game.Tick(50);

        Assert.Equal(before + 5f, stadium.Transform.LocalScale.Z, 0.01f);
    }

    [Fact]
    public void The_growth_is_bounded_and_the_far_end_keeps_ahead_of_the_team_however_long_it_runs()
    {
        using var t = Entered();
        var stadium = Stadium(t.Game);
        var team = BonusTeam(t.Game);
        // A cap of 250 against 40 moves of 25, 1000 units in all, means growth alone cannot keep
        // up: the stadium has to move along with the team.
        stadium.maxLengthScale = 250f;
        for (int i = 0; i < 40; i++)
        {
            team.Transform.Position += new Vector3(0f, 0f, 25f);
            t.Game.Tick(30);
            Assert.True(stadium.Transform.LocalScale.Z <= 250f);
            Assert.True(stadium.Transform.Position.Z < team.Transform.Position.Z - stadium.keepBehind + 0.01f, "the near end stays behind the team");
            // The 120 is the distance at which the fog ends, so the far end stays hidden.
            Assert.True(stadium.Transform.Position.Z + stadium.Transform.LocalScale.Z > team.Transform.Position.Z + 120f, "the far end lies beyond the fog");
        }
    }

    [Fact]
    public void A_standing_bonus_figure_catches_a_pass_and_throws_it_back_to_its_own_team_once_run_past_with_no_match()
    {
        using var t = Entered();
        var team = BonusTeam(t.Game);
        var passing = team.GetComponent<PlayerPassController>()!;
        var standing = FirstStanding(t.Game);
        Assert.NotNull(standing);
        // With no match running, this shows that the catch and the throw back do not depend on
        // one.
        Assert.False(t.Game.Match.gameRunning);

        passing.PassToPlayer(standing.GameObject);
        Assert.True(t.Game.TickUntil(() => passing.currentBallHolderGo == standing.GameObject, 600));
        Assert.True(team.CanMove);
        Assert.True(t.Game.TickUntil(() => team.Players.Contains(passing.currentBallHolderGo!), 60 * 20));
    }

    private static BonusPlayerController? FirstStanding(GameTestWorld t)
    {
        var figures = new List<BonusPlayerController>();
        t.World.FindObjectsOfType(figures);
        // Sorting by Z picks the lowest one, so the choice does not hang on the order in which the
        // world lists its objects.
        return figures.Where(f => f.playerType == PlayerType.Stationary).OrderBy(f => f.Transform.Position.Z).FirstOrDefault();
    }
}
