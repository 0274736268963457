using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.UI;

public enum TextAlignment { Left, Center, Right }

/// <summary>A line of overlay text, drawn centred vertically in its rectangle.</summary>
public sealed class Text : Widget
{
    public string Content = "";
    public float FontSize = 32f;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.Center;
    public bool Bold;
}
