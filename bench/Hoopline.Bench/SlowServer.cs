/*
 * Serves deliberately slow, failing or broken answers over HTTP on a local port. The constructor
 * picks the port, starts the listener and leaves AcceptAsync running in the background, so
 * requests can be sent as soon as it returns. AcceptAsync hands each request to its own
 * AnswerAsync, which chooses the reply by path. Dispose ends both through the shared cancellation
 * token and the closed listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hoopline.Bench;

/// <summary>
/// A server on loopback that answers the game's routes slowly: health and sign-in as a real server would, the board
/// and remote values with garbage, record writes with 503, and a live stream that never sends anything.
/// </summary>
internal sealed class SlowServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly TimeSpan _delay;

    public SlowServer(TimeSpan delay)
    {
        _delay = delay;
        int port = FreePort();
        Address = new Uri("http://127.0.0.1:" + port + "/");
        _listener.Prefixes.Add(Address.ToString());
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public Uri Address { get; }

    /// <summary>
    /// Binding to port 0 makes the system choose a free port, which the probe gives up again on
    /// return so that the listener can take it.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            // Not awaited, so a reply that is still waiting doesn't hold up the next request.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        try
        {
            // Health is answered at once and the event stream is held open until Dispose cancels
            // the token; the delay applies to the other routes only.
            if (path.StartsWith("/health/", StringComparison.Ordinal)) await Send(context, 200, "Healthy");
            else if (path == "/v1/leaderboard/events") await Task.Delay(Timeout.Infinite, _stop.Token);
            else
            {
                await Task.Delay(_delay, _stop.Token);
                if (path == "/v1/auth/anonymous") await Send(context, 200, "{\"userId\":\"" + Guid.NewGuid().ToString("N") + "\",\"token\":\"slow-token\"}");
                else if (context.Request.HttpMethod == "PUT") await Send(context, 503, "{\"title\":\"Busy\"}");
                else await Send(context, 200, "{\"entries\": [{\"rank\": \"garbage");
            }
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException) { }
        finally { context.Response.Abort(); }
    }

    private static async Task Send(HttpListenerContext context, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    /// <summary>
    /// Cancelling ends the waiting answers; closing makes the pending GetContextAsync throw, which
    /// takes AcceptAsync out of its loop.
    /// </summary>
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
