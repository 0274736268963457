/*
 * Checks how GameManager loads scenes: how long the first load waits for remote configuration, and
 * which requests it drops or refuses. The tests drive a GameTestWorld frame by frame and end the
 * wait by setting FreshParameters on FireRemoteConfig. They read the outcome from the manager's
 * state and from logged lines, among them the one that gives the length of the wait.
 */
using System.Globalization;
using Hoopline.Game.Core;
using Hoopline.Game.Online;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Core;

public sealed class SceneLoadTests
{
    /// <summary>
    /// Parses the number after the prefix in the chosen log line: 0 is the start-up load, 1 the
    /// load after it. It throws if that line is not logged yet, so call it once the load has got
    /// past its wait.
    /// </summary>
    private static float Waited(GameTestWorld t, int occurrence = 0)
    {
        var lines = t.Lines.Where(l => l.StartsWith("Waited For Remote Config: ", StringComparison.Ordinal)).ToList();
        return float.Parse(lines[occurrence]["Waited For Remote Config: ".Length..], CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Fresh_remote_configuration_at_once_means_no_wait()
    {
        using var t = new GameTestWorld(freshRemoteConfig: true);
        t.Tick(2);
        Assert.Equal(0f, Waited(t));
        Assert.True(t.Manager.IsScene(SceneName.GameScene));
    }

    [Fact]
    public void Without_an_answer_the_first_load_waits_five_seconds_of_real_time_even_with_the_clock_stopped()
    {
        using var t = new GameTestWorld(freshRemoteConfig: false);
        // With the time scale at zero, scaled time stands still, so only a wait counted in
        // unscaled time can end.
        t.World.Time.TimeScale = 0f;
        t.Tick();
        Assert.True(t.UI.IsOpen(PanelNames.LoadingScreenCanvas));

        Assert.True(t.TickUntil(() => t.Manager.IsScene(SceneName.GameScene)));

        // The wait ends on a whole frame, so it may overshoot five seconds slightly.
        Assert.InRange(Waited(t), 5f, 5f + 2 * GameTestWorld.Frame);
        Assert.InRange(t.World.Time.UnscaledTime, 5f, 5f + 3 * GameTestWorld.Frame);
        Assert.False(t.UI.IsOpen(PanelNames.LoadingScreenCanvas));
    }

    [Fact]
    public void An_answer_after_a_second_ends_the_wait_then()
    {
        using var t = new GameTestWorld(freshRemoteConfig: false);
        t.Tick(60);
        FireRemoteConfig.Instance!.FreshParameters = true;
        Assert.True(t.TickUntil(() => t.Manager.IsScene(SceneName.GameScene), maxFrames: 3));
        // The answer comes after 60 frames, so the wait must be within one frame of that.
        Assert.InRange(Waited(t), 59 * GameTestWorld.Frame, 61 * GameTestWorld.Frame);
    }

    [Fact]
    public void Later_loads_never_wait()
    {
        using var t = new GameTestWorld().Booted();
        // Marked stale again after booting, so a zero wait can only mean that later loads skip it.
        FireRemoteConfig.Instance!.FreshParameters = false;

        t.Manager.ReloadLevel();
        t.Tick(2);

        Assert.Equal(0f, Waited(t, 1));
        Assert.Contains("Reload Level 0", t.Lines);
        Assert.Equal(2, t.Count("[EventCenter] OnSceneLoaded - Game Scene"));
        Assert.Contains("[EventCenter] OnSceneUnloaded - Game Scene", t.Lines);
    }

    [Fact]
    public void A_load_requested_during_another_is_dropped()
    {
        using var t = new GameTestWorld(freshRemoteConfig: false);
        t.Tick();
        // This request arrives while the first load is still waiting. Were it queued, the ten
        // ticks below would show a second wait line and the menu scene.
        t.Manager.LoadSceneAsync(SceneName.MainMenuScene);
        FireRemoteConfig.Instance!.FreshParameters = true;
        t.Tick(10);

        Assert.True(t.Manager.IsScene(SceneName.GameScene));
        Assert.Equal(1, t.Count("Waited For Remote Config: "));
        Assert.Equal(1, t.Count("[EventCenter] OnSceneUnloaded - "));
    }

    [Fact]
    public void Loading_by_index_finds_the_scene_and_sets_its_state()
    {
        using var t = new GameTestWorld().Booted();

        t.Manager.LoadSceneAsyncByID(1);
        t.Tick(2);

        Assert.True(t.Manager.IsScene(SceneName.MainMenuScene));
        Assert.Equal(1, t.Manager.currentSceneId);
        Assert.True(t.Manager.IsGameState(GameState.MainMenuScene));
        // The menu backdrop shows a stadium of its own; what only the game scene has is gone.
        Assert.Null(t.World.Find("LevelController"));
        Assert.Null(t.World.Find("PlayerTeam"));
        // These three singletons outlive the scene change, while the objects of the game scene are
        // gone.
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(EventCenter.Instance);
        Assert.NotNull(UIManager.Instance);
    }

    [Fact]
    public void Unknown_scenes_are_refused()
    {
        using var t = new GameTestWorld().Booted();
        // Removing the entry turns a valid enum name into an unknown scene. Index 7 covers the
        // lookup by number.
        t.Manager.Scenes.Remove(SceneName.MainMenuScene);

        t.Manager.LoadSceneAsync(SceneName.MainMenuScene);
        t.Manager.LoadSceneAsyncByID(7);

        // A refused request must leave the loading flag clear, or later requests would be dropped
        // as overlapping.
        Assert.False(t.Manager.loadingScene);
        Assert.Contains("Cannot find scene by that id", t.Lines);
        Assert.True(t.Manager.IsScene(SceneName.GameScene));
    }
}
