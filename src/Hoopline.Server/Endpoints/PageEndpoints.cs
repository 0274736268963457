/*
 * Serves the public leaderboard page at two addresses through one handler, and its style sheet at
 * a third. Each page view reads the top records from BoardStore and renders them on the server.
 */
using Hoopline.Server.Pages;
using Hoopline.Server.Storage;

namespace Hoopline.Server.Endpoints;

internal static class PageEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/", RenderAsync).ExcludeFromDescription();
        app.MapGet("/leaderboard", RenderAsync).ExcludeFromDescription();
        // The styles need a route of their own because the page's content security policy allows
        // style sheets from this server but no inline ones.
        app.MapGet(LeaderboardPage.StyleSheetPath, () => TypedResults.Text(LeaderboardPage.StyleSheet, "text/css; charset=utf-8")).ExcludeFromDescription();
    }

    private static async Task<IResult> RenderAsync(HttpContext context, BoardStore board, CancellationToken cancel)
    {
        var entries = await board.ReadTopAsync(LeaderboardEndpoints.DefaultTop, cancel);
        // The page runs no script and loads nothing but its own style sheet.
        context.Response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'self'";
        context.Response.Headers.XContentTypeOptions = "nosniff";
        return TypedResults.Content(LeaderboardPage.Render(entries), "text/html; charset=utf-8");
    }
}
