using System.Net.Http.Json;
using Hoopline.Backend.Analytics;
using Hoopline.Backend.Http.Contracts;

namespace Hoopline.Backend.Http;

/// <summary>
/// Collects events and sends them in batches once a user is signed in: every few seconds, or sooner
/// when a batch is full. A batch the server does not take is dropped, and so are events beyond the
/// buffer while the server is away; nothing here ever blocks the caller.
/// </summary>
public sealed class HttpAnalytics : IAnalytics, IAsyncDisposable
{
    public const int BatchSize = 50;
    public const int MaxBuffered = 1000;

    private readonly ServerConnection _server;
    private readonly Action<string>? _log;
    private readonly object _gate = new();
    private readonly List<AnalyticsEventWrite> _buffer = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly SemaphoreSlim _sending = new(1, 1);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _sender;
    private readonly TimeSpan _interval;

    internal HttpAnalytics(ServerConnection server, TimeSpan interval, Action<string>? log)
    {
        _server = server;
        _interval = interval;
        _log = log;
        _sender = Task.Run(SendLoopAsync);
    }

    public void LogEvent(AnalyticsEvent analyticsEvent)
    {
        lock (_gate)
        {
            if (_buffer.Count >= MaxBuffered) return;
            _buffer.Add(new AnalyticsEventWrite(analyticsEvent.Name, analyticsEvent.Parameter, analyticsEvent.Text, analyticsEvent.Number));
            if (_buffer.Count % BatchSize == 0) _wake.Release();
        }
    }

    /// <summary>Sends what is buffered now, after any send already under way; for shutdown and tests.</summary>
    public async Task FlushAsync(CancellationToken cancel = default)
    {
        await _sending.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            while (_server.Authentication.Credentials != null && TakeBatch() is { } batch)
            {
                await SendAsync(batch, cancel).ConfigureAwait(false);
            }
        }
        finally
        {
            _sending.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        try { await _sender.ConfigureAwait(false); } catch (OperationCanceledException) { }
    }

    private async Task SendLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            await _wake.WaitAsync(_interval, _stop.Token).ConfigureAwait(false);
            await FlushAsync(_stop.Token).ConfigureAwait(false);
        }
    }

    private List<AnalyticsEventWrite>? TakeBatch()
    {
        lock (_gate)
        {
            if (_buffer.Count == 0) return null;
            var count = Math.Min(BatchSize, _buffer.Count);
            var batch = _buffer.GetRange(0, count);
            _buffer.RemoveRange(0, count);
            return batch;
        }
    }

    private async Task SendAsync(List<AnalyticsEventWrite> batch, CancellationToken cancel)
    {
        try
        {
            var body = JsonContent.Create(new AnalyticsBatch(batch), WireJson.Default.AnalyticsBatch);
            using var response = await _server.SendSignedInAsync(HttpMethod.Post, "/v1/analytics/events", body, cancel).ConfigureAwait(false);
            await ServerConnection.EnsureSuccessAsync(response, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or BackendRequestException or TaskCanceledException && !cancel.IsCancellationRequested)
        {
            _log?.Invoke("Dropped " + batch.Count + " analytics events: " + e.Message);
        }
    }
}
