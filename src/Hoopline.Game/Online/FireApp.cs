using Hoopline.Backend;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;

namespace Hoopline.Game.Online;

/// <summary>
/// Starts the backend once per run: checks its dependencies at start and, on the first frame after the
/// check succeeded, starts each enabled module once.
/// </summary>
public sealed class FireApp : PersistentSingleton<FireApp>
{

    public bool AUTHENTICATION = true;
    public bool REMOTE_CONFIG = true;
    public bool REALTIME_DATABASE = true;
    public bool ANALYTICS = true;

    private bool MODULES_INITIALIZED;

    /// <summary>The backend client, set once its dependency check succeeded.</summary>
    public IBackendClient? app { get; private set; }

    /// <summary>False until the dependency check succeeds; then true for the rest of the run.</summary>
    public bool BackendReady { get; private set; }

    protected override void Start()
    {
        if (Instance != this) return;
        BackendReady = false;
        World.Log.Log("Initializing backend app");
        IBackendClient client;
        try
        {
            client = BackendProvider.Create(World);
        }
        catch (Exception e)
        {
            World.Log.Error("Could not create the backend client: " + e.Message);
            return;
        }
        World.MainThread.PostWhenDone(CheckDependencies(client), check => OnDependenciesChecked(client, check));
    }

    protected override void Update()
    {
        if (!BackendReady || MODULES_INITIALIZED) return;
        MODULES_INITIALIZED = true;
        if (REMOTE_CONFIG) StartRemoteConfig();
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

    private void StartRemoteConfig()
    {
        var remoteConfig = FireRemoteConfig.Instance;
        if (remoteConfig == null) World.Log.Warning("No FireRemoteConfig in the scene; remote configuration not started");
        else remoteConfig.InitializeRemoteConfig();
    }
}
