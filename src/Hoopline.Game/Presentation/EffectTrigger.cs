namespace Hoopline.Game.Presentation;

/// <summary>The effects shown in front of the effects camera.</summary>
public enum EffectTrigger
{
    Perfect = 0,
    Superb = 1,
    Nice = 2,
    Missed = 3,
    LevelWon = 4,
    LevelLost = 5,

    /// <summary>The one effect that carries a text of the caller's.</summary>
    FeedbackText = 6,
    Confetti = 7,
}
