/*
 * Tests ImageLoader without a network: Start boots a game, puts a PictureTransport over an
 * in-memory handler into its services and returns an image that already shows a 2 by 2 texture.
 * Each test then asks for a download or a kept picture and checks the image and the data folder.
 * Success shows as a new texture size, while failure must leave the very same texture object in
 * place.
 */
using System.Net;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.UI;
using Hoopline.Game.Online.Images;

namespace Hoopline.Game.Tests.Online;

[Collection(OnlineSingletonsCollection.Name)]
public sealed class ImageLoaderTests
{
    /// <summary>Serves pictures by path, and 404 for anything else.</summary>
    private sealed class PictureServer(Dictionary<string, byte[]> pictures) : HttpMessageHandler
    {
        /// <summary>
        /// Only the path is looked up, so the host in the test addresses does not matter, and the
        /// response is complete at once.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            Task.FromResult(pictures.TryGetValue(request.RequestUri!.AbsolutePath, out var bytes)
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(bytes) }
                : new HttpResponseMessage(HttpStatusCode.NotFound));
    }

    private static byte[] Png(int width, int height, Color color)
    {
        var picture = new Texture("made", width, height);
        picture.Fill(color);
        return PictureCodec.EncodePng(picture);
    }

    private static (GameTestWorld Game, Image Image, Texture Before) Start()
    {
        var t = new GameTestWorld().Booted();
        var pictures = new Dictionary<string, byte[]>
        {
            ["/v1/images/avatar"] = Png(6, 4, Color.FromHex("#FF7A1A")),
            ["/v1/images/broken"] = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3],
        };
        // The transport is set after booting and before the first download, so requests go to the
        // handler above.
        t.World.Services.Set(new PictureTransport(new HttpClient(new PictureServer(pictures))));
        var image = t.World.CreateObject("Avatar").AddComponent<Image>();
        var before = new Texture("before", 2, 2);
        image.Texture = before;
        return (t, image, before);
    }

    [Fact]
    public void A_downloaded_picture_is_shown_and_kept_as_a_png_that_a_later_load_shows_again()
    {
        var (t, image, _) = Start();
        using var _ = t;

        ImageLoader.Instance!.DownloadImage(image, "http://pictures.test/v1/images/avatar", saveLocally: true, "avatar", "/pictures/new/");
        // The width tells the pictures apart: 2 before the download, 6 after it.
        Assert.True(t.TickUntilDone(() => image.Texture!.Width == 6));
        // The file is written apart from showing the picture, so pending writes must finish before
        // the disk is checked.
        t.World.FinishWrites();

        Assert.Equal(Color.FromHex("#FF7A1A"), image.Texture!.GetPixel(3, 2));
        // The folder argument starts with a slash but is taken relative to the data folder, and
        // ".png" is added to the name. LoadCachedImage below gets the same path without the
        // extension.
        var kept = Path.Combine(t.DataFolder, "pictures", "new", "avatar.png");
        Assert.True(File.Exists(kept));
        var again = t.World.CreateObject("Again").AddComponent<Image>();
        ImageLoader.Instance.LoadCachedImage(again, "/pictures/new/avatar");
        // There is no tick before this check, so a kept picture has to be shown within the call.
        Assert.Equal((6, 4), (again.Texture!.Width, again.Texture.Height));
    }

    [Fact]
    public void A_download_not_kept_writes_no_file()
    {
        var (t, image, _) = Start();
        using var _ = t;

        ImageLoader.Instance!.DownloadImage(image, "http://pictures.test/v1/images/avatar", saveLocally: false, "avatar", "/pictures/");
        Assert.True(t.TickUntilDone(() => image.Texture!.Width == 6));
        t.World.FinishWrites();

        // Even the folder must be absent, so nothing is prepared for a picture that is not kept.
        Assert.False(Directory.Exists(Path.Combine(t.DataFolder, "pictures")));
    }

    /// <summary>
    /// Three separate stages fail here: the server's answer, the decoding of the bytes and the
    /// check of the address scheme.
    /// </summary>
    [Theory]
    [InlineData("http://pictures.test/v1/images/missing", "HTTP/1.1 404 Not Found")]
    [InlineData("http://pictures.test/v1/images/broken", "it is not a PNG or JPEG picture")]
    [InlineData("file:///etc/passwd", "it is no http address")]
    public void A_missing_or_broken_download_leaves_the_image_as_it_was(string address, string problem)
    {
        var (t, image, before) = Start();
        using var _ = t;

        ImageLoader.Instance!.DownloadImage(image, address, saveLocally: true, "x", "/pictures/");
        // A failed download changes nothing on the image, so its log line is the only sign that it
        // has ended.
        Assert.True(t.TickUntilDone(() => t.Lines.Any(line => line.EndsWith(problem, StringComparison.Ordinal))));

        Assert.Same(before, image.Texture);
        Assert.False(Directory.Exists(Path.Combine(t.DataFolder, "pictures")));
    }

    [Theory]
    [InlineData("/pictures/none")]
    [InlineData("/../outside")]
    public void A_missing_kept_picture_or_one_outside_the_data_folder_leaves_the_image_as_it_was(string path)
    {
        var (t, image, before) = Start();
        using var _ = t;
        // A real picture is placed where "/../outside" would lead once ".png" is added. Without it
        // the test would pass merely because no file was found.
        var outside = Path.Combine(Path.GetDirectoryName(t.DataFolder)!, "outside.png");
        File.WriteAllBytes(outside, Png(3, 3, Color.White));

        ImageLoader.Instance!.LoadCachedImage(image, path);
        // Deleted before the assertion, so a failing check does not leave the file beside the data
        // folder.
        File.Delete(outside);

        Assert.Same(before, image.Texture);
    }
}
