/*
 * Checks how setting a game state, running the match clock and pressing the space key act on the
 * world's time scale, the match time and the pause request. Each test builds its own
 * GameTestWorld, drives it through the manager, match or input, and reads the result back from the
 * world.
 */
using Hoopline.Game.Core;

namespace Hoopline.Game.Tests.Core;

public sealed class GameStateTests
{
    [Theory]
    [InlineData(GameState.MainMenuScene, 1f)]
    [InlineData(GameState.GameScene_Playing, 1f)]
    [InlineData(GameState.GameScene_Paused, 0f)]
    [InlineData(GameState.None, 0.4f)]
    public void Each_state_sets_its_time_scale(GameState state, float timeScale)
    {
        using var t = new GameTestWorld();
        // 0.4 is a scale that the three other rows don't expect, so those rows prove a write and
        // the None row proves that the scale is left alone.
        t.World.Time.TimeScale = 0.4f;

        t.Manager.SetGameState(state);

        Assert.Equal(timeScale, t.World.Time.TimeScale);
        Assert.True(t.Manager.IsGameState(state));
        Assert.Contains("Setting GameState " + state, t.Lines);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 2f)]
    public void The_match_clock_counts_scaled_time_while_it_runs(float timeScale, float expectedSeconds)
    {
        using var t = new GameTestWorld().Booted();
        // The clock must stay at 0 until StartGame. After that, 60 ticks make one second at scale
        // 1 and two seconds at scale 2.
        t.Tick(60);
        Assert.Equal(0f, t.Match.currentTime);

        t.Match.StartGame();
        t.World.Time.TimeScale = timeScale;
        t.Tick(60);
        Assert.Equal(expectedSeconds, t.Match.currentTime, 3);

        t.Match.StopGame();
        t.Tick(60);
        Assert.Equal(expectedSeconds, t.Match.currentTime, 3);
    }

    [Fact]
    public void The_space_key_asks_the_host_to_pause()
    {
        using var t = new GameTestWorld();
        t.Tick();
        Assert.False(t.World.PauseRequested);
        t.World.Input.SetKey(Engine.Input.Key.Space, true);
        t.Tick();
        Assert.True(t.World.PauseRequested);
    }
}
