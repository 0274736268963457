using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.UI;

public enum TextAlignment { Left, Center, Right }

/// <summary>A line of overlay text, drawn centred vertically in its rectangle.</summary>
public sealed class Text : Widget
{
    public string text = "";
    public float fontSize = 32f;
    public Color color = Color.White;
    public TextAlignment alignment = TextAlignment.Center;
    public bool bold;
}
