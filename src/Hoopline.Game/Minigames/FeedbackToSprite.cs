using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Minigames;

/// <summary>The picture shown for each grade at the end of a mini-game.</summary>
public sealed class FeedbackToSprite
{
    private readonly Dictionary<Feedback, Texture> _pictures = new();

    public Texture? this[Feedback grade]
    {
        get => _pictures.GetValueOrDefault(grade);
        set
        {
            if (value == null) _pictures.Remove(grade);
            else _pictures[grade] = value;
        }
    }

    /// <summary>Every grade's picture painted in code (see <see cref="GradePicture"/>), shared by every map.</summary>
    public static FeedbackToSprite Painted()
    {
        var map = new FeedbackToSprite();
        foreach (var grade in Enum.GetValues<Feedback>()) map[grade] = GradePicture.For(grade);
        return map;
    }
}
