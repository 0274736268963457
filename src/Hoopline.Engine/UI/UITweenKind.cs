namespace Hoopline.Engine.UI;

/// <summary>What an authored widget tween animates.</summary>
public enum UITweenKind
{
    /// <summary>The transform's local scale, from <see cref="UITween.From"/> to <see cref="UITween.To"/>.</summary>
    Scale,
    /// <summary>The widget's alpha, from From.X to To.X.</summary>
    Fade,
    /// <summary>The widget's anchored position, from From to To (x and y).</summary>
    Move,
    /// <summary>A pulse of the scale: from From out by To and back again in each cycle.</summary>
    Pulse,
}
