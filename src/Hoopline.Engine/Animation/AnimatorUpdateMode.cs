namespace Hoopline.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: slows and pauses with the time scale.</summary>
    Normal,
    /// <summary>Real time: keeps playing while the game is paused or in slow motion.</summary>
    UnscaledTime,
}
