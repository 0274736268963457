namespace Hoopline.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture, and whether light shades it.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Unlit surfaces ignore the light and fog (lines, glowing markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>A copy that can change colour without touching the other users of this one.</summary>
    public Material Clone() => new(Name, Color, Texture) { Unlit = Unlit };
}
