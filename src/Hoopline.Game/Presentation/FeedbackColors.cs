using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>The colours of the feedback words and effects: gold for praise, green for success, red for failure, the team's orange as accent.</summary>
public static class FeedbackColors
{
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Success = Color.FromHex("#3DDC84");
    public static readonly Color Failure = Color.FromHex("#FF4D4D");
    public static readonly Color Accent = Color.FromHex("#FF8A1F");
    public static readonly Color Text = Color.White;

    /// <summary>The dark edge under every word, so it reads over the court.</summary>
    public static readonly Color Outline = Color.FromHex("#14213DE6");
}
