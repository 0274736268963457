using Hoopline.Backend;
using Hoopline.Game.Core;
using Hoopline.Game.Online.Leaderboard;

namespace Hoopline.Game.Online;

/// <summary>
/// Starts the backend once per run: checks its dependencies at start and, on the first frame after the
/// check succeeded, starts each enabled module once, in a fixed order.
/// </summary>
public sealed class FireApp : PersistentSingleton<FireApp>
{
    /// <summary>How long quitting waits for the backend to hand over what it still holds (events not sent yet).</summary>
    public static readonly TimeSpan LastFlushTime = TimeSpan.FromSeconds(3);

    public bool AUTHENTICATION = true;
    public bool REMOTE_CONFIG = true;
    public bool REALTIME_DATABASE = true;
    public bool ANALYTICS = true;

    private bool MODULES_INITIALIZED;
    private IBackendClient? _client;

    /// <summary>The backend client, set once its dependency check succeeded.</summary>
    public IBackendClient? app { get; private set; }

    /// <summary>False until the dependency check succeeds; then true for the rest of the run.</summary>
    public bool BackendReady { get; private set; }

    protected override void Start()
    {
        if (Instance != this) return;
        BackendReady = false;
        World.Log.Log("Initializing backend app");
        try
        {
            _client = BackendProvider.Create(World);
        }
        catch (Exception e)
        {
            World.Log.Error("Could not create the backend client: " + e.Message);
            return;
        }
        var client = _client;
        World.MainThread.PostWhenDone(CheckDependencies(client), check => OnDependenciesChecked(client, check));
    }

    protected override void Update()
    {
        if (!BackendReady || MODULES_INITIALIZED) return;
        MODULES_INITIALIZED = true;
        // A scene without one of the modules runs without it.
        if (AUTHENTICATION) FireAuthentication.Instance?.InitializeAuthentication();
        if (ANALYTICS) FireAnalytics.Instance?.InitializeAnalytics();
        if (REMOTE_CONFIG) FireRemoteConfig.Instance?.InitializeRemoteConfig();
        if (REALTIME_DATABASE) FireDatabase.Instance?.InitializeDatabase();
    }

    /// <summary>Lets the backend send what it still holds, for a bounded time, so quitting never hangs on a server that is away.</summary>
    protected override void OnApplicationQuit()
    {
        if (Instance != this || _client is not IAsyncDisposable closing) return;
        _client = null;
        try
        {
            if (!closing.DisposeAsync().AsTask().Wait(LastFlushTime)) World.Log.Warning("The backend did not finish within " + LastFlushTime.TotalSeconds + " s; what it still held is dropped");
        }
        catch (AggregateException e)
        {
            World.Log.Warning("The backend could not finish: " + e.GetBaseException().Message);
        }
    }

    private static Task<DependencyStatus> CheckDependencies(IBackendClient client)
    {
        try
        {
            return client.CheckDependenciesAsync();
        }
        catch (Exception e)
        {
            return Task.FromException<DependencyStatus>(e);
        }
    }

    private void OnDependenciesChecked(IBackendClient client, Task<DependencyStatus> check)
    {
        if (IsDestroyed) return;
        if (!check.IsCompletedSuccessfully)
        {
            World.Log.Error("Could not resolve all backend dependencies: " + (check.Exception?.GetBaseException().Message ?? "check canceled"));
            return;
        }
        var status = check.Result;
        if (status != DependencyStatus.Available)
        {
            World.Log.Error("Could not resolve all backend dependencies: " + status);
            return;
        }
        app = client;
        BackendReady = true;
    }
}
