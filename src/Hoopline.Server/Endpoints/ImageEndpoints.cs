/*
 * Publishes pictures under a name and serves them back with an entity tag, so a client that
 * already holds one can be answered with 304 and no body. PublishAsync works out the type and the
 * tag once, through ContentTypeOf and Describe, and saves them with the bytes. ReadAsync then only
 * looks the picture up and compares tags.
 */
using System.Security.Cryptography;
using Hoopline.Server.Configuration;
using Hoopline.Server.Http;
using Hoopline.Server.Security;
using Hoopline.Server.Storage;
using Microsoft.Extensions.Options;

namespace Hoopline.Server.Endpoints;

/// <summary>Pictures for the game's image loader: anyone reads them; the admin key publishes them (PNG or JPEG only).</summary>
internal static class ImageEndpoints
{
    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapGet("/images/{name}", ReadAsync).WithSummary("A published picture (PNG or JPEG).");
        v1.MapPut("/admin/images/{name}", PublishAsync).WithSummary("Publishes a picture; needs the X-Admin-Key header.");
    }

    public static bool IsValidName(string name) =>
        name.Length is >= 1 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>The picture's type told by its first bytes, or null when it is neither PNG nor JPEG.</summary>
    public static string? ContentTypeOf(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A])) return "image/png";
        if (data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF])) return "image/jpeg";
        return null;
    }

    /// <summary>
    /// The tag depends on the bytes alone, so publishing the same picture again keeps clients'
    /// copies valid. SHA-256 gives 64 hex digits, of which the first 32 are kept; the quotes are
    /// part of an entity tag's syntax, and the tag is sent and compared with them.
    /// </summary>
    public static StoredImage Describe(byte[] data, string contentType) =>
        new(contentType, data, "\"" + Convert.ToHexStringLower(SHA256.HashData(data))[..32] + "\"");

    private static async Task<IResult> ReadAsync(string name, HttpContext context, ImageStore images, CancellationToken cancel)
    {
        // A malformed name skips the store and gets the same 404 as an unknown one.
        var image = IsValidName(name) ? await images.ReadAsync(name, cancel) : null;
        if (image == null) return Problems.NotFound("No picture of that name.");
        // Both headers are set before the comparison so that a 304 carries them too.
        context.Response.Headers.ETag = image.ETag;
        context.Response.Headers.CacheControl = "public, max-age=300";
        // Only a header equal to the whole tag, quotes included, gives 304; a missing header or a
        // list of tags gets the full picture.
        if (context.Request.Headers.IfNoneMatch == image.ETag) return TypedResults.StatusCode(StatusCodes.Status304NotModified);
        return TypedResults.Bytes(image.Data, image.ContentType);
    }

    private static async Task<IResult> PublishAsync(string name, HttpRequest request, AdminKey admin, ImageStore images, IOptions<LimitOptions> limits, TimeProvider clock, CancellationToken cancel)
    {
        if (!admin.Matches(request)) return Problems.Forbidden("Admin routes need the X-Admin-Key header with the configured key.");
        if (!IsValidName(name)) return Problems.Invalid("name", "A picture's name is 1 to 64 letters, digits, '-' and '_'.");
        var body = await RequestBody.ReadAsync(request, limits.Value.MaxImageBytes);
        if (body.Problem != null) return body.Problem;
        // The request's own Content-Type is not consulted. An empty body matches neither signature
        // and ends in 415.
        var type = ContentTypeOf(body.Value);
        if (type == null) return Problems.UnsupportedMediaType("a PNG or JPEG picture");
        await images.SaveAsync(name, Describe(body.Value!, type), clock.GetUtcNow().ToUnixTimeMilliseconds(), cancel);
        return TypedResults.NoContent();
    }
}
