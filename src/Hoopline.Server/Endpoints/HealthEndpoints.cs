namespace Hoopline.Server.Endpoints;

/// <summary>Liveness (the process answers) and readiness (its store answers too) for load balancers and the game's reachability check.</summary>
internal static class HealthEndpoints
{
    public const string ReadyTag = "ready";

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapHealthChecks("/health/live", new() { Predicate = _ => false }).DisableRateLimiting();
        app.MapHealthChecks("/health/ready", new() { Predicate = check => check.Tags.Contains(ReadyTag) }).DisableRateLimiting();
    }
}
