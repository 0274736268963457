using Hoopline.Engine.Rendering;

namespace Hoopline.Game.UI;

/// <summary>
/// The one look of every screen: a small palette (deep navy plates, white text, our team's orange as the one
/// accent, green for success, red for failure, gold for coins and rewards), a type scale at the 1080 x 1920
/// reference, the shapes and the motion. Nothing on screen picks a colour or a size of its own.
/// </summary>
public static class Theme
{
    public static readonly Color Navy = Color.FromHex("#16244A");
    public static readonly Color NavyDeep = Color.FromHex("#0C1530");
    public static readonly Color NavyLight = Color.FromHex("#25396B");
    public static readonly Color Panel = Navy.WithAlpha(0.92f);
    public static readonly Color Dimmer = Color.FromHex("#050A18").WithAlpha(0.62f);
    public static readonly Color Shadow = Color.FromHex("#000000").WithAlpha(0.35f);

    public static readonly Color Accent = Color.FromHex("#FF7A1A");
    public static readonly Color AccentLight = Color.FromHex("#FF9A45");
    public static readonly Color AccentDark = Color.FromHex("#C2520A");
    public static readonly Color Success = Color.FromHex("#2FC46E");
    public static readonly Color SuccessDark = Color.FromHex("#1D8A4B");
    public static readonly Color Failure = Color.FromHex("#EC4A4A");
    public static readonly Color FailureDark = Color.FromHex("#A8302F");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldDark = Color.FromHex("#C98F12");

    public static readonly Color TextColor = Color.White;
    public static readonly Color TextMuted = Color.FromHex("#A9B8DA");
    public static readonly Color Locked = Color.FromHex("#5E6A8A");
    public static readonly Color Outline = Color.FromHex("#0C1530").WithAlpha(0.9f);

    /// <summary>The league cups in their metals, in the order of the leagues.</summary>
    public static readonly Color[] LeagueColors =
    [
        Color.FromHex("#D98A4A"),
        Color.FromHex("#CBD5E4"),
        Gold,
        Color.FromHex("#7DE8FF"),
    ];

    public const float Title = 96f;
    public const float Heading = 64f;
    public const float Body = 44f;
    public const float Caption = 32f;
    public const float Score = 92f;

    public const float Radius = 32f;
    public const float CardRadius = 56f;
    public const float ButtonHeight = 150f;
    public const float EdgeDepth = 12f;
    public const float Margin = 48f;

    /// <summary>Panels scale in from this with a slight overshoot.</summary>
    public const float PanelOpenFrom = 0.9f;

    /// <summary>On a wide screen a panel's content keeps to a centred column this wide (reference pixels); portrait screens are narrower.</summary>
    public const float ColumnWidth = 1440f;
    public const float PanelOpenSeconds = 0.25f;
}
