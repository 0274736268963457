/*
 * Signs in a new anonymous user: one POST makes an identifier and a token, stores the identifier
 * with the token's hash, and returns both.
 */
using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Security;
using Hoopline.Server.Storage;

namespace Hoopline.Server.Endpoints;

internal static class AuthEndpoints
{
    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapPost("/auth/anonymous", SignInAsync)
            .RequireRateLimiting(RateLimits.SignIn)
            .WithSummary("Issues a new anonymous user identifier and its secret token; only the token's hash is kept.");
    }

    private static async Task<Created<SignInResponse>> SignInAsync(UserStore users, TimeProvider clock, CancellationToken cancel)
    {
        var userId = Tokens.NewUserId();
        var token = Tokens.NewToken();
        // The save is awaited before the answer, so a failed save never hands out a token for a
        // user that was not stored.
        await users.CreateAsync(userId, Tokens.Hash(token), clock.GetUtcNow().ToUnixTimeMilliseconds(), cancel);
        return TypedResults.Created("/v1/leaderboard/" + userId, new SignInResponse(userId, token));
    }
}
