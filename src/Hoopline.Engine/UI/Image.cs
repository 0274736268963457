using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.UI;

/// <summary>A filled rectangle of the overlay, tinted, optionally textured.</summary>
public sealed class Image : Widget
{
    public Color Color = Color.White;
    public Texture? Texture;
}
