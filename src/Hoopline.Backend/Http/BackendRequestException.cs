using System.Net;

namespace Hoopline.Backend.Http;

/// <summary>The server answered, but refused or failed the request; the message is the server's own title and detail.</summary>
public sealed class BackendRequestException(HttpStatusCode status, string message) : Exception(message)
{
    public HttpStatusCode Status { get; } = status;
}
