using System.Data.Common;
using Hoopline.Server.Http;
using Microsoft.AspNetCore.Diagnostics;

namespace Hoopline.Server.Storage;

/// <summary>A store that fails or cannot be reached answers 503, so a client knows to try again later; nothing was committed.</summary>
internal sealed class StoreFailureHandler(ILogger<StoreFailureHandler> log) : IExceptionHandler
{
    public async ValueTask<bool> TryHandleAsync(HttpContext httpContext, Exception exception, CancellationToken cancellationToken)
    {
        if (exception is not (DbException or TimeoutException)) return false;
        log.LogError("Store failure on {Path}: {Message}", httpContext.Request.Path, exception.Message);
        httpContext.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        await Problems.Unavailable("The store could not complete the request; nothing was written. Try again later.").ExecuteAsync(httpContext);
        return true;
    }
}
