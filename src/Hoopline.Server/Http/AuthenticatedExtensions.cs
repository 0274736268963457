using Hoopline.Server.Security;

namespace Hoopline.Server.Http;

internal static class AuthenticatedExtensions
{
    private const string UserKey = "hoopline.user";

    /// <summary>Lets a request through only with a valid bearer token; the handler finds its user with <see cref="CallerUserId"/>.</summary>
    public static RouteHandlerBuilder RequireToken(this RouteHandlerBuilder builder) => builder.AddEndpointFilter(async (context, next) =>
    {
        var http = context.HttpContext;
        var userId = await http.RequestServices.GetRequiredService<CallerIdentity>().FindUserAsync(http);
        if (userId == null)
        {
            http.Response.Headers.WWWAuthenticate = "Bearer";
            return Problems.Unauthorized();
        }
        http.Items[UserKey] = userId;
        return await next(context);
    });

    public static string CallerUserId(this HttpContext context) => (string)context.Items[UserKey]!;
}
