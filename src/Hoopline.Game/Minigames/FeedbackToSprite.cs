using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Minigames;

/// <summary>The scene's map from a mini-game grade to the picture shown at the end.</summary>
public sealed class FeedbackToSprite
{
    private readonly Dictionary<Feedback, Texture> _sprites = new();

    public int Count => _sprites.Count;

    public Texture this[Feedback grade]
    {
        set => _sprites[grade] = value;
    }

    public bool TryGetValue(Feedback grade, out Texture sprite) => _sprites.TryGetValue(grade, out sprite!);
}
