/*
 * Builds the error answers that handlers, the token filter and RequestBody return instead of
 * throwing. The methods fix the status and usually the title, callers supply the detail, and Make
 * turns them into problem details.
 */
namespace Hoopline.Server.Http;

/// <summary>The problem-details answers the routes give, each with a title that says what went wrong.</summary>
internal static class Problems
{
    public static ProblemHttpResult BadRequest(string title, string detail) => Make(StatusCodes.Status400BadRequest, title, detail);

    /// <summary>
    /// The field name completes the title: "limit" gives "Invalid limit".
    /// </summary>
    public static ProblemHttpResult Invalid(string field, string detail) =>
        Make(StatusCodes.Status400BadRequest, "Invalid " + field, detail);

    public static ProblemHttpResult TooLarge(int maxBytes) =>
        Make(StatusCodes.Status413PayloadTooLarge, "Body too large", "This route takes at most " + maxBytes + " bytes.");

    /// <summary>
    /// The argument is set inside a sentence, so it needs its article and no full stop, as in "a
    /// PNG or JPEG picture".
    /// </summary>
    public static ProblemHttpResult UnsupportedMediaType(string expected) =>
        Make(StatusCodes.Status415UnsupportedMediaType, "Unsupported Media Type", "Send " + expected + ".");

    public static ProblemHttpResult Unauthorized() =>
        Make(StatusCodes.Status401Unauthorized, "Sign-in required", "Send the token from sign-in as 'Authorization: Bearer <token>'.");

    public static ProblemHttpResult Forbidden(string detail) => Make(StatusCodes.Status403Forbidden, "Not yours", detail);

    public static ProblemHttpResult NotFound(string detail) => Make(StatusCodes.Status404NotFound, "Not found", detail);

    public static ProblemHttpResult Unprocessable(string title, string detail) => Make(StatusCodes.Status422UnprocessableEntity, title, detail);

    public static ProblemHttpResult Unavailable(string detail) => Make(StatusCodes.Status503ServiceUnavailable, "Store unavailable", detail);

    /// <summary>
    /// The concrete result type matters: RequestBody returns these problems through BodyRead's
    /// implicit conversion, which C# does not allow from an interface such as IResult.
    /// </summary>
    private static ProblemHttpResult Make(int status, string title, string detail) => TypedResults.Problem(detail, statusCode: status, title: title);
}
