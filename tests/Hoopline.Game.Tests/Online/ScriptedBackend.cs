/*
 * Stands in for the server in tests, serving as both the backend client and its remote
 * configuration. Published values reach the game only through Activate, which copies them into the
 * active set that GetDouble reads. Sign-in, board and analytics are separate scripted objects,
 * exposed by their concrete types so tests can steer and inspect them.
 */
using Hoopline.Backend;
using Hoopline.Backend.Analytics;
using Hoopline.Backend.Authentication;
using Hoopline.Backend.Configuration;
using Hoopline.Backend.Leaderboard;

namespace Hoopline.Game.Tests.Online;

/// <summary>A backend whose fetch and sign-in end when and how a test says, as a slow remote server would, with a scripted board and the events it was sent.</summary>
public sealed class ScriptedBackend : IBackendClient, IRemoteConfig
{
    private readonly Dictionary<string, double> _published = new();
    private Dictionary<string, double> _active = new();
    private IReadOnlyDictionary<string, object> _defaults = new Dictionary<string, object>();

    /// <summary>
    /// Continuations run asynchronously, so a test that completes the fetch does not run the
    /// waiting game code inside its own call.
    /// </summary>
    public TaskCompletionSource Fetch { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public int FetchCount { get; private set; }
    public FetchInfo Info { get; set; }
    public IRemoteConfig RemoteConfig => this;
    public string Address => "scripted:backend";
    public bool IsReachable { get; set; } = true;
    public ScriptedAuthentication Authentication { get; } = new();
    public ScriptedBoard Leaderboard { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    IAuthentication IBackendClient.Authentication => Authentication;
    ILeaderboardStore IBackendClient.Leaderboard => Leaderboard;
    IAnalytics IBackendClient.Analytics => Analytics;

    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void Publish(string key, double value) => _published[key] = value;

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => _defaults = defaults;

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        FetchCount++;
        // Every call gets the same task: one completion ends them all, and later fetches finish at
        // once.
        return Fetch.Task;
    }

    public bool Activate()
    {
        // A copy, so a value published after this call stays unseen until the next Activate.
        _active = new Dictionary<string, double>(_published);
        return true;
    }

    /// <summary>
    /// An active value wins over a default, and a key in neither gives 0.
    /// </summary>
    public double GetDouble(string key) =>
        _active.TryGetValue(key, out var value) ? value
        : _defaults.TryGetValue(key, out var fallback) ? Convert.ToDouble(fallback)
        : 0d;
}
