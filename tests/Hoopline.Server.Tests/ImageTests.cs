/*
 * Checks that pictures published with the admin key are served back unchanged, and that a wrong
 * key, a wrong format or a bad name is refused. PublishAsync sends the upload for both tests, and
 * the public image address is then read to see what was stored. The second test expects nothing to
 * be there.
 */
using System.Net;
using System.Net.Http.Headers;
using Hoopline.Server.Tests.Support;

namespace Hoopline.Server.Tests;

public sealed class ImageTests
{
    /// <summary>
    /// The data stops three bytes after IHDR, so it is no complete picture. It passes only as long
    /// as the server does not decode what is uploaded.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 1, 2, 3];

    public static TheoryData<string> Stores => StoreKind.All();

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_published_picture_is_served_with_its_type_and_a_validator(string store)
    {
        await using var server = await ServerFactory.StartAsync(store);
        var client = server.CreateClient();

        Assert.Equal(HttpStatusCode.NoContent, (await PublishAsync(client, "avatar_1", Png, server.Settings["Admin:Key"])).StatusCode);
        var response = await client.GetAsync("/v1/images/avatar_1");
        var again = new HttpRequestMessage(HttpMethod.Get, "/v1/images/avatar_1");
        // Sending the received ETag back in If-None-Match asks for the picture only if it has
        // changed, hence the 304.
        again.Headers.IfNoneMatch.Add(response.Headers.ETag!);
        var revalidated = await client.SendAsync(again);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(Png, await response.Content.ReadAsByteArrayAsync());
        Assert.Equal(HttpStatusCode.NotModified, revalidated.StatusCode);
    }

    /// <summary>
    /// Each case breaks one thing: the content, the key or the name. A null text means the valid
    /// picture is sent.
    /// </summary>
    [Theory]
    [InlineData("avatar_1", "GIF89a", "test-admin-key-7f3a", HttpStatusCode.UnsupportedMediaType)]
    [InlineData("avatar_1", null, "wrong", HttpStatusCode.Forbidden)]
    [InlineData("a.png", null, "test-admin-key-7f3a", HttpStatusCode.BadRequest)]
    public async Task Only_the_admin_key_publishes_and_only_pictures(string name, string? text, string key, HttpStatusCode status)
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite);
        var client = server.CreateClient();

        var response = await PublishAsync(client, name, text == null ? Png : System.Text.Encoding.ASCII.GetBytes(text), key);

        Assert.Equal(status, response.StatusCode);
        // A refused upload must leave nothing behind under that name.
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("/v1/images/" + name)).StatusCode);
    }

    private static Task<HttpResponseMessage> PublishAsync(HttpClient client, string name, byte[] data, string? key)
    {
        var content = new ByteArrayContent(data);
        // Uploads are always declared as plain bytes, so the image/png served later has to come
        // from the content.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        var request = new HttpRequestMessage(HttpMethod.Put, "/v1/admin/images/" + name) { Content = content };
        request.Headers.Add("X-Admin-Key", key);
        return client.SendAsync(request);
    }
}
