using Hoopline.Backend.Analytics;
using Hoopline.Backend.Authentication;
using Hoopline.Backend.Configuration;
using Hoopline.Backend.Leaderboard;

namespace Hoopline.Backend.Http;

/// <summary>
/// The online services of a running Hoopline server. Requests give up after a few seconds, so a slow
/// or silent server only delays a completion; the live board keeps its own connection open.
/// </summary>
public sealed class HttpBackend : IBackendClient, IAsyncDisposable
{
    /// <summary>The file name the game keeps its server identity under in its data folder.</summary>
    public const string CredentialsFileName = "server-identity.json";

    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan LastFlushTime = TimeSpan.FromSeconds(2);

    private readonly HttpClient _http;
    private readonly HttpClient _streaming;
    private readonly HttpAnalytics _analytics;
    private readonly ReachabilityWatch _reachability;

    /// <param name="handler">How requests travel; the default opens real connections. Tests pass an in-memory server's.</param>
    public HttpBackend(Uri server, string credentialsPath, HttpMessageHandler? handler = null, Action<string>? log = null, TimeProvider? clock = null, TimeSpan? analyticsInterval = null)
    {
        ArgumentNullException.ThrowIfNull(server);
        handler ??= new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
        _http = new HttpClient(handler, disposeHandler: false) { BaseAddress = server, Timeout = RequestTimeout };
        _streaming = new HttpClient(handler, disposeHandler: false) { BaseAddress = server, Timeout = Timeout.InfiniteTimeSpan };
        var authentication = new HttpAuthentication(_http, new CredentialsFile(credentialsPath, log));
        var connection = new ServerConnection(_http, authentication);
        Authentication = authentication;
        RemoteConfig = new HttpRemoteConfig(_http, clock, log);
        Leaderboard = new HttpLeaderboard(connection, _streaming);
        _analytics = new HttpAnalytics(connection, analyticsInterval ?? TimeSpan.FromSeconds(5), log);
        _reachability = new ReachabilityWatch(_http);
        Address = server.ToString();
    }

    public string Address { get; }

    /// <summary>Whether the server answered its liveness endpoint at the last look; false until the dependency check has answered.</summary>
    public bool IsReachable => _reachability.IsReachable;

    public IAuthentication Authentication { get; }
    public IRemoteConfig RemoteConfig { get; }
    public ILeaderboardStore Leaderboard { get; }
    public HttpAnalytics Analytics => _analytics;
    IAnalytics IBackendClient.Analytics => _analytics;

    /// <summary>Available while the server says it is ready (it and its store answer); unreachable otherwise. From then on its reachability is watched.</summary>
    public async Task<DependencyStatus> CheckDependenciesAsync()
    {
        _reachability.Start();
        try
        {
            using var response = await _http.GetAsync("/health/ready").ConfigureAwait(false);
            _reachability.Report(response.IsSuccessStatusCode);
            return response.IsSuccessStatusCode ? DependencyStatus.Available : DependencyStatus.Unreachable;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            _reachability.Report(false);
            return DependencyStatus.Unreachable;
        }
    }

    /// <summary>Sends the analytics still buffered, giving up after <see cref="LastFlushTime"/> so a server that is down does not hold up quitting.</summary>
    public async ValueTask DisposeAsync()
    {
        using (var deadline = new CancellationTokenSource(LastFlushTime))
        {
            try
            {
                await _analytics.FlushAsync(deadline.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
            }
        }
        await _analytics.DisposeAsync().ConfigureAwait(false);
        await _reachability.DisposeAsync().ConfigureAwait(false);
        _http.Dispose();
        _streaming.Dispose();
    }
}
