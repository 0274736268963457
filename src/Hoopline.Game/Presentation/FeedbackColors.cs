using Hoopline.Engine.Rendering;
using Hoopline.Game.UI;

namespace Hoopline.Game.Presentation;

/// <summary>The colours of the feedback words and effects, from the one palette: gold for praise, green for success, red for failure, the team's orange as accent.</summary>
public static class FeedbackColors
{
    public static readonly Color Gold = Theme.Gold;
    public static readonly Color Success = Theme.Success;
    public static readonly Color Failure = Theme.Failure;
    public static readonly Color Accent = Theme.Accent;
    public static readonly Color Text = Theme.TextColor;

    /// <summary>The dark edge under every word, so it reads over the court.</summary>
    public static readonly Color Outline = Theme.Outline;
}
