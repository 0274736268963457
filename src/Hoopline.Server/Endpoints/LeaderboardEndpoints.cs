/*
 * Reads the leaderboard, whole or for one user, and lets a signed-in user write their own record.
 * The top list comes from BoardCache as finished JSON, while a single record is read from
 * BoardStore with its rank. A write passes the owner, body, name and score checks here, then goes
 * to RecordWriter, whose outcome picks the answer.
 */
using Hoopline.Backend.Http.Contracts;
using Hoopline.Backend.Leaderboard;
using Hoopline.Server.Board;
using Hoopline.Server.Configuration;
using Hoopline.Server.Http;
using Hoopline.Server.Security;
using Hoopline.Server.Storage;
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;

namespace Hoopline.Server.Endpoints;

internal static class LeaderboardEndpoints
{
    public const int DefaultTop = 100;

    public static void Map(RouteGroupBuilder v1)
    {
        // The handler returns raw bytes, which say nothing of their shape, so the response type is
        // declared here for the API description.
        v1.MapGet("/leaderboard", ReadTopAsync)
            .Produces<BoardPage>(contentType: "application/json")
            .WithSummary("The best records, best first (100 unless 'limit' asks for another number).");
        v1.MapGet("/leaderboard/{userId}", ReadOneAsync)
            .WithSummary("One user's record with its rank.");
        v1.MapPut("/leaderboard/{userId}", WriteOwnAsync)
            .RequireToken()
            .RequireRateLimiting(RateLimits.UserWrites)
            .Accepts<RecordWrite>("application/json")
            .ProducesProblem(StatusCodes.Status400BadRequest)
            .ProducesProblem(StatusCodes.Status403Forbidden)
            .ProducesProblem(StatusCodes.Status422UnprocessableEntity)
            .WithSummary("Writes the caller's own record whole; answered once committed.");
    }

    /// <summary>The length of board asked for, or the problem with it.</summary>
    public static bool TryTop(int? limit, LimitOptions limits, out int top, out IResult? problem)
    {
        // The default goes through the same range check as a given limit. With MaxTop at 500, no
        // limit gives 100, 500 passes, and 0 or 501 is refused; with MaxTop under 100, a request
        // without a limit is refused as well.
        top = limit ?? DefaultTop;
        problem = top >= 1 && top <= limits.MaxTop ? null : Problems.Invalid("limit", "Ask for 1 to " + limits.MaxTop + " records.");
        return problem == null;
    }

    private static async Task<IResult> ReadTopAsync([FromQuery] int? limit, BoardCache cache, IOptions<LimitOptions> limits, CancellationToken cancel)
    {
        if (!TryTop(limit, limits.Value, out var top, out var problem)) return problem!;
        return TypedResults.Bytes(await cache.GetTopJsonAsync(top, cancel), "application/json");
    }

    private static async Task<IResult> ReadOneAsync(string userId, BoardStore board, CancellationToken cancel)
    {
        // An identifier of the wrong form is answered with the same 404 as a user without a
        // record, and costs no store read.
        var entry = Tokens.LooksLikeUserId(userId) ? await board.ReadRankedAsync(userId, cancel) : null;
        return entry == null ? Problems.NotFound("No record for that user.") : TypedResults.Ok(entry);
    }

    private static async Task<IResult> WriteOwnAsync(string userId, HttpContext context, RecordWriter writer, IOptions<LimitOptions> limits, IOptions<PlayOptions> play)
    {
        // CallerUserId reads what the RequireToken filter left on the request, so this handler
        // depends on that filter being mapped with it.
        if (userId != context.CallerUserId()) return Problems.Forbidden("A token writes only its own user's record.");
        var body = await RequestBody.ReadJsonAsync(context.Request, WireJson.Default.RecordWrite, limits.Value.MaxBodyBytes);
        if (body.Problem != null) return body.Problem;
        // The normalized name is both the one checked and the one written, so what is stored is
        // exactly what passed the rules.
        var name = PlayerNameRules.Normalize(body.Value!.Name);
        var verdict = PlayerNameRules.Check(name);
        if (verdict != NameVerdict.Eligible) return Problems.Invalid("name", NameProblem(verdict));
        var score = body.Value.Score;
        if (score < 0 || score > play.Value.MaxScore) return Problems.Invalid("score", "A score is a level number from 0 to " + play.Value.MaxScore + ".");
        var outcome = await writer.WriteAsync(userId, name, score, context.RequestAborted);
        // HighestAllowed has a meaning only for RisesTooFast; an accepted outcome leaves it at 0.
        // The last arm takes UnknownUser: the token passed the filter but the writer did not know
        // the user, so the caller is told to sign in.
        return outcome.Result switch
        {
            WriteResult.Accepted => TypedResults.NoContent(),
            WriteResult.RisesTooFast => Problems.Unprocessable("Score rises faster than play allows", "The highest score this user may set now is " + outcome.HighestAllowed + "."),
            _ => Problems.Unauthorized(),
        };
    }

    /// <summary>
    /// Called only for a verdict other than Eligible. The last arm answers any verdict not listed,
    /// in general words.
    /// </summary>
    private static string NameProblem(NameVerdict verdict) => verdict switch
    {
        NameVerdict.Empty => "A name is not empty.",
        NameVerdict.DefaultName => "Choose a name other than " + PlayerNameRules.DefaultName + ".",
        NameVerdict.TooLong => "A name has at most " + PlayerNameRules.MaxLength + " characters.",
        NameVerdict.NotAllowedCharacter => "A name holds only letters A to Z, digits and spaces.",
        _ => "That name is not allowed.",
    };
}
