using System.Net;
using System.Net.Http.Json;
using Hoopline.Backend.Configuration;
using Hoopline.Backend.Http.Contracts;

namespace Hoopline.Backend.Http;

/// <summary>Remote configuration read from the server; a server that asks us to wait reports the fetch throttled until then.</summary>
public sealed class HttpRemoteConfig : RemoteConfigClient
{
    private readonly HttpClient _http;
    private readonly TimeProvider _clock;

    internal HttpRemoteConfig(HttpClient http, TimeProvider? clock, Action<string>? log)
        : base(clock, log)
    {
        _http = http;
        _clock = clock ?? TimeProvider.System;
    }

    // Any other failure is thrown, and the base class logs it and reports the fetch failed with an error.
    protected override async Task<FetchOutcome> LoadPublishedAsync()
    {
        using var response = await _http.GetAsync("/v1/config").ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
            return FetchOutcome.Throttled(_clock.GetUtcNow() + (response.Headers.RetryAfter?.Delta ?? TimeSpan.FromMinutes(1)));
        await ServerConnection.EnsureSuccessAsync(response, CancellationToken.None).ConfigureAwait(false);
        var published = await response.Content.ReadFromJsonAsync(WireJson.Default.RemoteConfigValues).ConfigureAwait(false);
        return published == null ? FetchOutcome.Failed(FetchFailureReason.Error, "The server sent no values.") : FetchOutcome.Succeeded(published.Values);
    }
}
