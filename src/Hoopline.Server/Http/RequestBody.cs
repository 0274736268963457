using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Hoopline.Server.Http;

/// <summary>
/// Reads a request body within a cap, so no body larger than the route allows is ever buffered,
/// whatever its Content-Length claims, and turns every fault of it into a clear 4xx answer.
/// </summary>
internal static class RequestBody
{
    public static async Task<BodyRead<T>> ReadJsonAsync<T>(HttpRequest request, JsonTypeInfo<T> type, int maxBytes)
        where T : class
    {
        if (!request.HasJsonContentType()) return Problems.UnsupportedMediaType("application/json");
        var bytes = await ReadAsync(request, maxBytes);
        if (bytes.Problem != null) return new BodyRead<T>(null, bytes.Problem);
        try
        {
            var value = JsonSerializer.Deserialize(bytes.Value!, type);
            return value == null ? Problems.BadRequest("Malformed JSON", "The body is null.") : new BodyRead<T>(value, null);
        }
        catch (JsonException e)
        {
            // The serializer's own message names our types; the caller needs only where the body went wrong.
            return Problems.BadRequest("Malformed JSON", "The body is not the JSON this route takes" + (string.IsNullOrEmpty(e.Path) ? "." : ", at " + e.Path + "."));
        }
    }

    public static async Task<BodyRead<byte[]>> ReadAsync(HttpRequest request, int maxBytes)
    {
        if (request.ContentLength > maxBytes) return Problems.TooLarge(maxBytes);
        var buffer = new ArrayBufferWriter<byte>((int)Math.Min(request.ContentLength ?? 1024, maxBytes) + 1);
        var body = request.Body;
        while (true)
        {
            var span = buffer.GetMemory(4096);
            int read;
            try
            {
                read = await body.ReadAsync(span, request.HttpContext.RequestAborted);
            }
            catch (BadHttpRequestException e)
            {
                return Problems.BadRequest("Unreadable body", e.Message);
            }
            if (read == 0) break;
            buffer.Advance(read);
            if (buffer.WrittenCount > maxBytes) return Problems.TooLarge(maxBytes);
        }
        return new BodyRead<byte[]>(buffer.WrittenSpan.ToArray(), null);
    }
}

/// <summary>A body read: the value, or the problem to answer with instead.</summary>
internal readonly record struct BodyRead<T>(T? Value, IResult? Problem)
{
    public static implicit operator BodyRead<T>(ProblemHttpResult problem) => new(default, problem);
}
