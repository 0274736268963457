using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Hoopline.Engine.Rendering.Texture;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU, uploaded when first asked for and again whenever their version
/// changes, and unloaded once nothing has asked for them in a while (a new game scene paints a new court).
/// </summary>
internal sealed unsafe class TextureUploads : IDisposable
{
    private readonly Dictionary<EngineTexture, Uploaded> _uploaded = new(MeshUploads.ReadyEntries, ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _idle = new(MeshUploads.ReadyEntries);
    private int _frame;

    public int Count => _uploaded.Count;

    /// <summary>Raylib's 1x1 white texture: an untextured surface samples white, leaving its colour alone.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture == null) return White;
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_uploaded, texture, out bool exists);
        if (!exists) entry = Create(texture);
        else if (entry.Version != texture.Version) entry = Refresh(texture, entry.Gpu);
        entry.LastFrame = _frame;
        return entry.Gpu;
    }

    /// <summary>Ends a drawn frame; every <see cref="MeshUploads.IdleFrames"/> frames the textures nobody asked for since the last check are unloaded.</summary>
    public void EndFrame()
    {
        if (++_frame % MeshUploads.IdleFrames != 0) return;
        foreach (var (texture, entry) in _uploaded)
            if (_frame - entry.LastFrame > MeshUploads.IdleFrames) _idle.Add(texture);
        for (int i = 0; i < _idle.Count; i++)
        {
            _uploaded.Remove(_idle[i], out var entry);
            Raylib.UnloadTexture(entry.Gpu);
        }
        _idle.Clear();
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
        if (texture.Smooth) Raylib.ImageMipmaps(&copy);
        var gpu = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new Uploaded { Gpu = gpu, Version = texture.Version };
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

    private struct Uploaded
    {
        public Texture2D Gpu;
        public int Version;
        public int LastFrame;
    }
}
