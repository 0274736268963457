using System.Net;
using Hoopline.Backend.Http;

namespace Hoopline.Backend;

/// <summary>Tells a failure worth trying again later (the backend was away or busy) from a refusal that would only repeat.</summary>
public static class BackendFailure
{
    public static bool IsTransient(Exception failure) => failure switch
    {
        AggregateException many => many.InnerExceptions.Count > 0 && many.InnerExceptions.All(IsTransient),
        BackendRequestException refused => (int)refused.Status >= 500 || refused.Status is HttpStatusCode.TooManyRequests or HttpStatusCode.RequestTimeout,
        HttpRequestException or TimeoutException or IOException or OperationCanceledException => true,
        BackendUnavailableException => true,
        _ => false,
    };
}
