using System.Collections.Concurrent;
using Hoopline.Server.Storage;
using Microsoft.Net.Http.Headers;

namespace Hoopline.Server.Security;

/// <summary>
/// Finds the user that a request's bearer token belongs to. Tokens are never revoked, so a token once
/// found is remembered (by its hash) and later requests need no store read; the memory is bounded.
/// </summary>
internal sealed class CallerIdentity(UserStore users)
{
    private const int MaxRemembered = 200_000;
    private readonly ConcurrentDictionary<string, string> _known = new(StringComparer.Ordinal);

    /// <summary>The caller's user identifier, or null when the request has no valid token.</summary>
    public async Task<string?> FindUserAsync(HttpContext context)
    {
        if (!TryReadBearer(context.Request, out var token)) return null;
        var hash = Tokens.Hash(token);
        if (_known.TryGetValue(hash, out var known)) return known;
        var userId = await users.FindByTokenHashAsync(hash, context.RequestAborted);
        if (userId == null) return null;
        if (_known.Count >= MaxRemembered) _known.Clear();
        _known[hash] = userId;
        return userId;
    }

    /// <summary>The bearer token of the Authorization header, when there is one of the right shape.</summary>
    public static bool TryReadBearer(HttpRequest request, out string token)
    {
        token = "";
        var header = request.Headers[HeaderNames.Authorization];
        if (header.Count != 1) return false;
        var value = header[0].AsSpan();
        const string scheme = "Bearer ";
        if (!value.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return false;
        var candidate = value[scheme.Length..].Trim();
        if (!Tokens.LooksLikeToken(candidate)) return false;
        token = candidate.ToString();
        return true;
    }
}
