using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Minigames;

/// <summary>The grade at the end of a mini-game: its picture on the image here, and its word on the caption.</summary>
public sealed class FeedbackBadge : Component
{
    public Image? image;
    public Text? caption;

    public Feedback Shown { get; private set; } = Feedback.Missed;

    public static string Word(Feedback grade) => grade switch
    {
        Feedback.Perfect => "PERFECT!",
        Feedback.Superb => "SUPERB!",
        Feedback.Nice => "NICE!",
        Feedback.Almost => "ALMOST!",
        _ => "MISSED",
    };

    public void Show(Feedback grade, Texture? sprite)
    {
        Shown = grade;
        if (image != null) image.Texture = sprite;
        if (caption != null) caption.Content = Word(grade);
    }
}
