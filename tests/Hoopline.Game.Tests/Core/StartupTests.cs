/*
 * Covers what happens between launching the game and standing in the game scene. A match that was
 * finished but not settled before closing is settled on the first tick: a win pays out and moves
 * the league on, anything else is replayed. Other tests check the menu shown over the loading
 * scene, the handling of a duplicate GameManager and the camera's view of the court.
 */
using Hoopline.Engine.Rendering;
using Hoopline.Game.Core;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Core;

public sealed class StartupTests
{
    /// <summary>
    /// Writes the result straight into the current match and restarts in the same data folder, so
    /// the new run finds a finished match in its save. The opponent's name is read first, because
    /// the old world is gone afterwards.
    /// </summary>
    private static GameTestWorld RestartAfterFinishedMatch(int playerScore, int aiScore, out string opponent)
    {
        var t = new GameTestWorld().Booted();
        var match = t.Match;
        (match.playerScore, match.aiScore, match.currentTime, match.amountDunk) = (playerScore, aiScore, 46f, 2);
        match.gameFinished = true;
        t.Manager.Coins = 10;
        t.Manager.LeagueStanding = LeagueStatus.QuarterFinals;
        opponent = match.aiName;
        // Restart has already shut the first world down and given up its folder, so the disposal
        // that follows leaves the files for the second run.
        using (t) return t.Restart();
    }

    [Fact]
    public void A_match_won_before_closing_is_settled_as_a_win_at_the_next_start()
    {
        using var t = RestartAfterFinishedMatch(3, 1, out var opponent);
        t.Tick();

        Assert.Equal(1, t.Manager.Level);
        Assert.Equal(10 + 100, t.Manager.Coins);
        Assert.Equal(LeagueStatus.SemiFinals, t.Manager.LeagueStanding);
        Assert.False(t.Match.gameFinished);
        // A win brings a new match, so the dunk count of 2 is back to zero as well as the scores.
        Assert.Equal((0, 0, 0), (t.Match.playerScore, t.Match.aiScore, t.Match.amountDunk));
        Assert.True(t.TickUntil(() => t.Manager.IsScene(SceneName.GameScene)));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    public void A_match_lost_or_drawn_before_closing_is_replayed_at_the_next_start(int playerScore, int aiScore)
    {
        using var t = RestartAfterFinishedMatch(playerScore, aiScore, out var opponent);
        t.Tick();

        Assert.Equal(0, t.Manager.Level);
        Assert.Equal(10, t.Manager.Coins);
        Assert.Equal(LeagueStatus.QuarterFinals, t.Manager.LeagueStanding);
        Assert.Equal(opponent, t.Match.aiName);
        // A replay clears the scores and the finished flag but keeps the opponent and the dunk
        // count of 2. The 2-2 row shows that a draw is no win.
        Assert.Equal((0, 0, false, 2), (t.Match.playerScore, t.Match.aiScore, t.Match.gameFinished, t.Match.amountDunk));
    }

    [Fact]
    public void Start_up_shows_the_main_menu_and_loads_the_game_scene_behind_it()
    {
        using var t = new GameTestWorld();
        Assert.True(t.Manager.IsGameState(GameState.None));
        t.Tick(2);
        Assert.True(t.UI.IsOpen(PanelNames.MainMenuCanvas));
        Assert.True(t.Manager.IsScene(SceneName.GameScene));
        Assert.Equal(2, t.Manager.currentSceneId);
        Assert.True(t.Manager.IsGameState(GameState.GameScene_Playing));
        Assert.False(t.UI.IsOpen(PanelNames.LoadingScreenCanvas));
        Assert.NotNull(t.World.Find("Court"));
        Assert.Same(t.Manager, t.World.FindObjectOfType<GameManager>());
    }

    [Fact]
    public void A_second_game_manager_destroys_its_own_object()
    {
        using var t = new GameTestWorld();
        var first = t.Manager;
        var second = t.World.CreateObject("GameManager 2").AddComponent<GameManager>();
        t.Tick();
        // The newcomer must remove its own object and leave the Instance slot to the first
        // manager.
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, GameManager.Instance);
    }

    [Fact]
    public void The_game_scene_camera_sees_the_court_from_the_team_to_the_defenders()
    {
        using var t = new GameTestWorld().Booted();
        var camera = t.World.Cameras.Main()!;
        foreach (var z in new[] { 0f, 30f, 55f })
        {
            var screen = camera.WorldToScreenPoint(new System.Numerics.Vector3(0f, 0f, z), t.World.ScreenSize);
            Assert.InRange(screen.X, 0f, t.World.ScreenSize.X);
            Assert.InRange(screen.Y, 0f, t.World.ScreenSize.Y);
            // A point behind the camera can still project inside the screen bounds, so the depth
            // has to be positive too.
            Assert.True(screen.Z > 0f);
        }
        Assert.NotNull(t.World.Render.Light);
        Assert.True(t.World.Renderers.Count > 1);
    }
}
