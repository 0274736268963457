/*
 * Obtains an anonymous identity from the server and holds it in memory for the requests that need
 * it. The constructor loads a kept identity from disk, and signing in contacts the server only
 * when none was found. Concurrent sign-ins queue on a semaphore, while readers of the current
 * identity take no lock.
 */
using System.Net.Http.Json;
using Hoopline.Backend.Authentication;
using Hoopline.Backend.Http.Contracts;

namespace Hoopline.Backend.Http;

/// <summary>Signs in once per install: the identity the server issues is kept in the credentials file and reused by later runs.</summary>
public sealed class HttpAuthentication : IAuthentication
{
    private readonly HttpClient _http;
    private readonly CredentialsFile _file;
    private readonly SemaphoreSlim _signingIn = new(1, 1);
    /// <summary>
    /// Volatile because it is read outside the semaphore; the identifier and token sit in one
    /// object, so a reader sees both or neither.
    /// </summary>
    private volatile StoredCredentials? _credentials;

    internal HttpAuthentication(HttpClient http, CredentialsFile file)
    {
        _http = http;
        _file = file;
        _credentials = file.Load(http.BaseAddress!);
    }

    public string? CurrentUserId => _credentials?.UserId;

    internal StoredCredentials? Credentials => _credentials;

    public async Task<string> SignInAnonymouslyAsync(CancellationToken cancel = default)
    {
        if (_credentials is { } kept) return kept.UserId;
        await _signingIn.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            // Checked again because another caller may have signed in during the wait; without
            // this, each waiting caller would request a separate identity.
            if (_credentials is { } signedIn) return signedIn.UserId;
            using var response = await _http.PostAsync("/v1/auth/anonymous", null, cancel).ConfigureAwait(false);
            await ServerConnection.EnsureSuccessAsync(response, cancel).ConfigureAwait(false);
            var issued = await response.Content.ReadFromJsonAsync(WireJson.Default.SignInResponse, cancel).ConfigureAwait(false)
                ?? throw new BackendRequestException(response.StatusCode, "The server sent no identity.");
            var credentials = new StoredCredentials(_http.BaseAddress!.ToString(), issued.UserId, issued.Token);
            // Saved before it is published: if the write fails, the call fails and this run stays
            // signed out instead of using an identity the next run would not have.
            _file.Save(credentials);
            _credentials = credentials;
            return credentials.UserId;
        }
        finally
        {
            _signingIn.Release();
        }
    }
}
