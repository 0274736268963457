using Microsoft.AspNetCore.Diagnostics;

namespace Hoopline.Server.Http;

/// <summary>A request the framework could not bind (a query value of the wrong type, a broken body) answers 4xx with problem details, in every environment.</summary>
internal sealed class BadRequestHandler : IExceptionHandler
{
    public async ValueTask<bool> TryHandleAsync(HttpContext httpContext, Exception exception, CancellationToken cancellationToken)
    {
        if (exception is not BadHttpRequestException bad) return false;
        httpContext.Response.StatusCode = bad.StatusCode;
        await TypedResults.Problem(bad.Message, statusCode: bad.StatusCode, title: "Bad request").ExecuteAsync(httpContext);
        return true;
    }
}
