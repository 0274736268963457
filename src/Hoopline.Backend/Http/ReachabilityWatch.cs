namespace Hoopline.Backend.Http;

/// <summary>
/// Asks the server's liveness endpoint now and then, so whether it can be reached is known at once without a
/// request of the caller's own: more often while it is away, so its return is noticed soon.
/// </summary>
internal sealed class ReachabilityWatch : IAsyncDisposable
{
    public static readonly TimeSpan WhileReachable = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan WhileAway = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan AnswerWithin = TimeSpan.FromSeconds(3);

    private readonly HttpClient _http;
    private readonly CancellationTokenSource _stop = new();
    private Task _watching = Task.CompletedTask;
    private int _started;
    private volatile bool _reachable;

    public ReachabilityWatch(HttpClient http) => _http = http;

    public bool IsReachable => _reachable;

    /// <summary>Notes what a request of the caller's own found, ahead of the next look.</summary>
    public void Report(bool reachable) => _reachable = reachable;

    public void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 0) _watching = Task.Run(WatchAsync);
    }

    private async Task WatchAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(_reachable ? WhileReachable : WhileAway, _stop.Token).ConfigureAwait(false);
                _reachable = await AnswersAsync().ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
                return;
            }
        }
    }

    private async Task<bool> AnswersAsync()
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        deadline.CancelAfter(AnswerWithin);
        try
        {
            using var response = await _http.GetAsync("/health/live", deadline.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException && !_stop.IsCancellationRequested)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        try { await _watching.ConfigureAwait(false); } catch (OperationCanceledException) { }
    }
}
