using Hoopline.Engine.Rendering;
using Hoopline.Engine.Storage;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;

namespace Hoopline.Game.Online.Images;

/// <summary>
/// Puts a picture into a UI image: one downloaded over HTTP (a relative address is the backend server's), keeping
/// it as a PNG file in the data folder when asked, or one kept earlier. The request and the decoding run off the
/// main thread; the picture is shown on the frame loop. A missing, broken or refused picture is logged and leaves
/// the image as it was.
/// </summary>
public sealed class ImageLoader : PersistentSingleton<ImageLoader>
{
    /// <summary>A picture's file, downloaded or kept, is refused beyond this size.</summary>
    public const int MaxPictureBytes = 8 << 20;

    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    private HttpClient? _http;

    protected override void OnDestroy()
    {
        if (World.Services.Get<PictureTransport>() == null) _http?.Dispose();
        base.OnDestroy();
    }

    /// <summary>Shows the picture kept at data folder + <paramref name="persistentImagePath"/> + ".png".</summary>
    public void LoadCachedImage(Image imageToLoadInto, string persistentImagePath)
    {
        var path = InDataFolder(persistentImagePath + ".png");
        if (path == null)
        {
            World.Log.Warning("Picture " + persistentImagePath + " not loaded: its path leaves the data folder");
            return;
        }
        var file = DataFile.Read(path, MaxPictureBytes, World.Files);
        if (file.Status != DataFileStatus.Read)
        {
            World.Log.Warning("Picture " + path + " not loaded: " + (file.Status == DataFileStatus.Missing ? "there is no such file" : file.Problem));
            return;
        }
        var picture = PictureCodec.Decode(persistentImagePath, file.Bytes, out var problem);
        if (picture == null) World.Log.Warning("Picture " + path + " not loaded: " + problem);
        else imageToLoadInto.Texture = picture;
    }

    /// <summary>
    /// Starts the download and returns at once. When <paramref name="saveLocally"/> is set the picture is also
    /// written to data folder + <paramref name="persistentFolderPath"/> + <paramref name="imageName"/> + ".png".
    /// </summary>
    public void DownloadImage(Image imageToLoadInto, string imageURL, bool saveLocally, string imageName, string persistentFolderPath)
    {
        var address = Resolve(imageURL);
        string? target = saveLocally ? InDataFolder(persistentFolderPath + imageName + ".png") : null;
        if (address == null || saveLocally && target == null)
        {
            World.Log.Warning("Picture " + imageURL + " not downloaded: " + (address == null ? "it is no http address" : "its file would leave the data folder"));
            return;
        }
        World.MainThread.PostWhenDone(Fetch(address, imageName, saveLocally), fetch =>
        {
            if (fetch.IsCompletedSuccessfully && fetch.Result.Picture != null) Show(imageToLoadInto, fetch.Result, target);
            else World.Log.Warning("Picture " + address + " not downloaded: " + (fetch.IsCompletedSuccessfully ? fetch.Result.Problem : fetch.Exception?.GetBaseException().Message ?? "canceled"));
        });
    }

    private void Show(Image image, Downloaded downloaded, string? target)
    {
        if (!image.IsDestroyed) image.Texture = downloaded.Picture;
        if (target == null || downloaded.Png == null || World.DataFolderError != null) return;
        World.Writes.Write(target, downloaded.Png, error =>
        {
            if (error != null) World.Log.Warning("Picture could not be kept as " + target + ": " + error.Message);
        });
    }

    private Task<Downloaded> Fetch(Uri address, string name, bool encode)
    {
        var http = _http ??= World.Services.Get<PictureTransport>()?.Http ?? new HttpClient { Timeout = RequestTimeout };
        return Task.Run(async () =>
        {
            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return Downloaded.Failed("HTTP/" + response.Version + " " + (int)response.StatusCode + " " + response.ReasonPhrase);
            if (response.Content.Headers.ContentLength > MaxPictureBytes) return Downloaded.Failed("it is larger than " + MaxPictureBytes + " bytes");
            var bytes = await ReadCappedAsync(response.Content).ConfigureAwait(false);
            if (bytes == null) return Downloaded.Failed("it is larger than " + MaxPictureBytes + " bytes");
            var picture = PictureCodec.Decode(name, bytes, out var problem);
            if (picture == null) return Downloaded.Failed(problem);
            return new Downloaded(picture, encode ? PictureCodec.EncodePng(picture) : null, "");
        });
    }

    private static async Task<byte[]?> ReadCappedAsync(HttpContent content)
    {
        await using var stream = await content.ReadAsStreamAsync().ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxPictureBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>An absolute http(s) address, or one relative to the backend server's; null otherwise.</summary>
    private Uri? Resolve(string imageURL)
    {
        if (Uri.TryCreate(imageURL, UriKind.Absolute, out var absolute)) return absolute.Scheme is "http" or "https" ? absolute : null;
        var server = FireApp.Instance?.app?.Address;
        return server != null && Uri.TryCreate(server, UriKind.Absolute, out var root) && root.Scheme is "http" or "https" ? new Uri(root, imageURL) : null;
    }

    /// <summary>The data folder joined with a relative path, or null when the path would lead out of it.</summary>
    private string? InDataFolder(string relative)
    {
        var root = Path.GetFullPath(World.DataPath) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, relative.TrimStart('/', '\\')));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    private sealed record Downloaded(Texture? Picture, byte[]? Png, string Problem)
    {
        public static Downloaded Failed(string problem) => new(null, null, problem);
    }
}

/// <summary>The HTTP client pictures are fetched with, handed over among a world's services (tests give one of their own).</summary>
public sealed record PictureTransport(HttpClient Http);
