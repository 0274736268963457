using EngineTexture = Hoopline.Engine.Rendering.Texture;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>Engine textures on the GPU, uploaded when first drawn and again whenever their version changes.</summary>
internal sealed unsafe class TextureUploads : IDisposable
{
    private readonly Dictionary<EngineTexture, Uploaded> _uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>Raylib's 1x1 white texture: an untextured surface samples white, leaving its colour alone.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture == null) return White;
        if (_uploaded.TryGetValue(texture, out var uploaded))
        {
            if (uploaded.Version == texture.Version) return uploaded.Gpu;
            uploaded = Refresh(texture, uploaded.Gpu);
            _uploaded[texture] = uploaded;
            return uploaded.Gpu;
        }
        var created = Create(texture);
        _uploaded.Add(texture, created);
        return created.Gpu;
    }

    /// <summary>
    /// The mipmap chain is built on the CPU and uploaded with the picture: asking the driver to
    /// build it costs software GL a shader compile per texture.
    /// </summary>
    private static Uploaded Create(EngineTexture texture)
    {
        Image copy;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            copy = Raylib.ImageCopy(image);
        }
        Raylib.ImageMipmaps(&copy);
        var gpu = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new Uploaded(gpu, texture.Version);
    }

    /// <summary>A changed picture is uploaded afresh, so its mipmaps match it.</summary>
    private static Uploaded Refresh(EngineTexture texture, Texture2D gpu)
    {
        Raylib.UnloadTexture(gpu);
        return Create(texture);
    }

    public void Dispose()
    {
        foreach (var uploaded in _uploaded.Values) Raylib.UnloadTexture(uploaded.Gpu);
        _uploaded.Clear();
    }

    private readonly record struct Uploaded(Texture2D Gpu, int Version);
}
