/*
 * Holds the one HTTP client and the sign-in state that a server's services work through. A service
 * sends a request that needs an identity with SendSignedInAsync, then passes the response to
 * EnsureSuccessAsync, because sending alone does not throw for an error status. That method turns
 * a refusal into a BackendRequestException whose text DescribeAsync builds from the body.
 */
using System.Net.Http.Headers;
using System.Text.Json;

namespace Hoopline.Backend.Http;

/// <summary>The HTTP client all of a server's services share, with the signed-in identity for the routes that need it.</summary>
internal sealed class ServerConnection(HttpClient http, HttpAuthentication authentication)
{
    public HttpClient Http { get; } = http;
    public HttpAuthentication Authentication { get; } = authentication;

    /// <summary>
    /// The caller owns the returned response and disposes it. The content is disposed along with
    /// the request once sending ends, so it cannot be sent a second time.
    /// </summary>
    public async Task<HttpResponseMessage> SendSignedInAsync(HttpMethod method, string path, HttpContent content, CancellationToken cancel)
    {
        var credentials = Authentication.Credentials ?? throw new InvalidOperationException("Not signed in.");
        using var request = new HttpRequestMessage(method, path) { Content = content };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", credentials.Token);
        return await Http.SendAsync(request, cancel).ConfigureAwait(false);
    }

    /// <summary>Throws the server's own explanation when the answer is not a success.</summary>
    public static async Task EnsureSuccessAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        if (response.IsSuccessStatusCode) return;
        throw new BackendRequestException(response.StatusCode, await DescribeAsync(response, cancel).ConfigureAwait(false));
    }

    /// <summary>
    /// A JSON body with title "Name taken" and detail "Try another" under status 409 gives "409
    /// Conflict: Name taken (Try another)"; an empty or non-JSON body gives only "409 Conflict".
    /// </summary>
    private static async Task<string> DescribeAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        var status = (int)response.StatusCode + " " + response.ReasonPhrase;
        try
        {
            using var problem = JsonDocument.Parse(await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false));
            var title = problem.RootElement.TryGetProperty("title", out var t) ? t.GetString() : null;
            var detail = problem.RootElement.TryGetProperty("detail", out var d) ? d.GetString() : null;
            return status + ": " + title + (detail == null ? "" : " (" + detail + ")");
        }
        catch (JsonException)
        {
            return status;
        }
    }
}
