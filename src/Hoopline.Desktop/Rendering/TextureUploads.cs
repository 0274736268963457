using EngineTexture = Hoopline.Engine.Rendering.Texture;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>Engine textures on the GPU, uploaded when first drawn and again whenever their version changes.</summary>
internal sealed unsafe class TextureUploads : IDisposable
{
    private readonly Dictionary<EngineTexture, Uploaded> _uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>Raylib's 1x1 white texture: an untextured surface samples white, leaving its colour alone.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public int Count => _uploaded.Count;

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

    private static Uploaded Create(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new Uploaded(gpu, texture.Version);
    }

    private static Uploaded Refresh(EngineTexture texture, Texture2D gpu)
    {
        fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(gpu, pixels);
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new Uploaded(gpu, texture.Version);
    }

    public void Dispose()
    {
        foreach (var uploaded in _uploaded.Values) Raylib.UnloadTexture(uploaded.Gpu);
        _uploaded.Clear();
    }

    private readonly record struct Uploaded(Texture2D Gpu, int Version);
}
