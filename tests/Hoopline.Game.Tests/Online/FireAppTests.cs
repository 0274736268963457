/*
 * Covers the start of the online services: when FireApp reports the backend ready, when remote
 * configuration starts, and what remains when the backend is missing. Each test prepares the
 * world, creates the FireApp and FireRemoteConfig pair, ticks frames, then reads state and counts
 * log lines to prove that a step ran once or not at all. A substitute backend or an expected fault
 * has to be registered before the services are created.
 */
using Hoopline.Backend;
using Hoopline.Backend.Unavailable;
using Hoopline.Game.Online;

namespace Hoopline.Game.Tests.Online;

[Collection(OnlineSingletonsCollection.Name)]
public sealed class FireAppTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own world
    /// and Dispose ends it.
    /// </summary>
    private readonly OnlineTestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_backend_becomes_ready_and_the_modules_start_once_on_the_next_frame()
    {
        var (app, _) = _t.CreateServices();

        _t.Tick();
        Assert.True(app.BackendReady);
        Assert.NotNull(app.app);
        // Readiness and module start fall on different frames: after one tick the app is ready,
        // but the configuration has not logged anything yet.
        Assert.Equal(0, _t.Count("RemoteConfig configured and ready!"));

        _t.Tick(30);
        Assert.Equal(1, _t.Count("Initializing backend app"));
        Assert.Equal(1, _t.Count("RemoteConfig configured and ready!"));
        Assert.Equal(1, _t.Count("Fetching data..."));
    }

    [Theory]
    [InlineData(DependencyStatus.Unreachable)]
    [InlineData(DependencyStatus.NotConfigured)]
    public void An_unavailable_backend_stays_not_ready_and_nothing_is_fetched(DependencyStatus status)
    {
        _t.Faults.Expect("Could not resolve all backend dependencies: " + status);
        _t.UseBackend(new UnavailableBackend(status));
        var (app, config) = _t.CreateServices();

        _t.Tick(30);

        Assert.False(app.BackendReady);
        Assert.Null(app.app);
        Assert.Equal(1, _t.Count("Could not resolve all backend dependencies: " + status));
        Assert.Equal(0, _t.Count("Fetching data..."));
        Assert.False(config.FreshParameters);
        // The round time stays usable without a backend, at its default of 45.
        Assert.Equal(45, config.GetMaxRoundTime());
    }

    [Fact]
    public void With_remote_configuration_cleared_it_keeps_its_defaults_and_is_never_fresh()
    {
        var (app, config) = _t.CreateServices();
        // This has to be cleared before the first tick, because the modules start within the next
        // frames and would then fetch.
        app.REMOTE_CONFIG = false;

        _t.Tick(30);

        Assert.True(app.BackendReady);
        Assert.Equal(0, _t.Count("Fetching data..."));
        Assert.False(config.FreshParameters);
    }

    [Fact]
    public void A_backend_that_cannot_be_created_is_logged_and_the_game_goes_on()
    {
        _t.Faults.Expect("Could not create the backend client: bad address");
        // The factory itself throws, so there is no dependency status to report; the exception
        // message must end up in the log line.
        BackendProvider.Use(_t.World, _ => throw new UriFormatException("bad address"));
        var (app, config) = _t.CreateServices();

        _t.Tick(10);

        Assert.False(app.BackendReady);
        Assert.Equal(1, _t.Count("Could not create the backend client: bad address"));
        Assert.Equal(45, config.GetMaxRoundTime());
    }

    [Fact]
    public void A_second_pair_of_services_destroys_itself_and_the_modules_are_not_started_again()
    {
        var (app, config) = _t.CreateServices();
        _t.Tick(5);

        // The second pair is created after the first has started, so the counts of 1 below show
        // that the duplicates start nothing.
        var (secondApp, secondConfig) = _t.CreateServices();
        _t.Tick(30);

        Assert.True(secondApp.GameObject.IsDestroyed);
        Assert.True(secondConfig.GameObject.IsDestroyed);
        Assert.Same(app, FireApp.Instance);
        Assert.Same(config, FireRemoteConfig.Instance);
        Assert.True(app.GameObject.SurvivesSceneLoads);
        Assert.Equal(1, _t.Count("Initializing backend app"));
        Assert.Equal(1, _t.Count("RemoteConfig configured and ready!"));
    }

    [Fact]
    public void Destroying_the_registered_services_frees_their_slots()
    {
        var (app, config) = _t.CreateServices();
        _t.World.DestroyImmediate(app.GameObject);
        _t.World.DestroyImmediate(config.GameObject);

        // No tick comes between destroying and reading, so the static slots must be empty at once
        // for a later pair to register.
        Assert.Null(FireApp.Instance);
        Assert.Null(FireRemoteConfig.Instance);
    }
}
