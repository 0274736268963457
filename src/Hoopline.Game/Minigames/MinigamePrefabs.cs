using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Minigames;

/// <summary>The scene's map from a path variant to its template.</summary>
public sealed class MinigamePrefabs
{
    private readonly Dictionary<Minigame, GameObject> _templates = new();

    public int Count => _templates.Count;

    public GameObject this[Minigame variant]
    {
        set => _templates[variant] = value;
    }

    public bool TryGetValue(Minigame variant, out GameObject template) => _templates.TryGetValue(variant, out template!);
}
