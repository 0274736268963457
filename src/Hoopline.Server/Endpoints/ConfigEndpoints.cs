/*
 * Serves remote-configuration values to the game and lets an admin publish them one key at a time.
 * Reading asks for no token or key. Publishing goes through the admin key, the key rule, the body
 * cap and the value check in that order, and reaches the store only when they all pass.
 */
using Hoopline.Backend.Configuration;
using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Configuration;
using Hoopline.Server.Http;
using Hoopline.Server.Security;
using Hoopline.Server.Storage;
using Microsoft.Extensions.Options;

namespace Hoopline.Server.Endpoints;

internal static class ConfigEndpoints
{
    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapGet("/config", async (ConfigStore config, CancellationToken cancel) => TypedResults.Ok(new RemoteConfigValues(await config.ReadAllAsync(cancel))))
            .WithSummary("Every published remote-configuration value.");
        v1.MapPut("/admin/config/{key}", PublishAsync)
            .Accepts<ConfigValueWrite>("application/json")
            .WithSummary("Publishes a remote-configuration value; needs the X-Admin-Key header.");
    }

    private static async Task<IResult> PublishAsync(string key, HttpRequest request, AdminKey admin, ConfigStore config, IOptions<LimitOptions> limits, CancellationToken cancel)
    {
        // Checked first, so a caller without the admin key has no body read on its behalf.
        if (!admin.Matches(request)) return Problems.Forbidden("Admin routes need the X-Admin-Key header with the configured key.");
        if (!RemoteConfigKey.IsValid(key)) return Problems.Invalid("key", RemoteConfigKey.Rule);
        var body = await RequestBody.ReadJsonAsync(request, WireJson.Default.ConfigValueWrite, limits.Value.MaxBodyBytes);
        if (body.Problem != null) return body.Problem;
        // A JSON number too large for a double, such as 1e999, can be read as infinity without a
        // parse error, so it is stopped here.
        if (!double.IsFinite(body.Value!.Value)) return Problems.Invalid("value", "A published value is a finite number.");
        await config.PublishAsync(key, body.Value.Value, cancel);
        return TypedResults.NoContent();
    }
}
