using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.UI;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Overlay text: one or more lines ("\n" breaks them), each aligned in the rectangle, the block centred
/// vertically. Sizes are in reference pixels. It takes no pointer unless asked, so labels over a button
/// or over the court let taps through to what lies beneath.
/// </summary>
public sealed class Text : Widget
{
    private const int CachedNumbers = 10000;
    /// <summary>Numbers below this are made up front: a clock or score showing one for the first time mid-play allocates nothing.</summary>
    private const int ReadyNumbers = 1000;
    private static readonly string?[] Numbers = ReadyNumberStrings();

    public string Content = "";
    public float FontSize = 44f;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.Center;
    public bool Bold;

    /// <summary>Lines are this many times the font size apart.</summary>
    public float LineSpacing = 1.2f;

    /// <summary>Shrinks the text (never grows it) so its widest line fits the rectangle's width.</summary>
    public bool BestFit;

    /// <summary>
    /// Breaks lines at spaces so each fits the rectangle's width, the text keeping its size; with <see cref="BestFit"/>
    /// as well, only a single word wider than the rectangle shrinks it.
    /// </summary>
    public bool WordWrap;

    /// <summary>An outline around the letters in reference pixels, so text reads over the court.</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;

    /// <summary>The width of its widest line as the host last drew it, in reference pixels (0 until first drawn).</summary>
    public float DrawnWidth { get; set; }

    /// <summary>A text caret drawn after the last letter (input fields set it while they blink).</summary>
    public bool ShowCaret;

    private int _number;
    private string? _numberText;

    public Text() => RaycastTarget = false;

    /// <summary>
    /// Shows a whole number; the same number keeps its string, and numbers below 10,000 come from a shared
    /// cache, so a score or a clock written every frame allocates nothing.
    /// </summary>
    public void SetNumber(int value)
    {
        if (value == _number && ReferenceEquals(Content, _numberText)) return;
        _number = value;
        Content = _numberText = NumberString(value);
    }

    private static string?[] ReadyNumberStrings()
    {
        var numbers = new string?[CachedNumbers];
        for (int i = 0; i < ReadyNumbers; i++) numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return numbers;
    }

    /// <summary>Plain integer text, cached for 0 to 9,999.</summary>
    public static string NumberString(int value)
    {
        if (value < 0 || value >= CachedNumbers) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Numbers[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
