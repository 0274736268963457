namespace Hoopline.Game.Minigames;

/// <summary>The picture shown for each grade at the end of a mini-game.</summary>
public sealed class FeedbackToSprite : PictureMap<Feedback>
{
    /// <summary>Every grade's picture painted in code (see <see cref="GradePicture"/>), shared by every map.</summary>
    public static FeedbackToSprite Painted()
    {
        var map = new FeedbackToSprite();
        foreach (var grade in Enum.GetValues<Feedback>()) map[grade] = GradePicture.For(grade);
        return map;
    }
}
