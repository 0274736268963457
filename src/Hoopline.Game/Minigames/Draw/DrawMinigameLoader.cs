using Hoopline.Engine.Gestures;
using Hoopline.Game.Core;

namespace Hoopline.Game.Minigames.Draw;

/// <summary>Loads the draw mini-game's shape templates once, when first active, and keeps them while the game runs.</summary>
public sealed class DrawMinigameLoader : PersistentSingleton<DrawMinigameLoader>
{
    public readonly List<Gesture> trainingSet = new();

    private ShapeToSprite? _pictures;
    private bool _loaded;

    /// <summary>Each shape's picture, painted from its first template.</summary>
    public ShapeToSprite Pictures => _pictures ??= ShapeToSprite.FromTemplates(trainingSet);

    protected override void OnEnable()
    {
        if (_loaded || Instance != this) return;
        _loaded = true;
        World.Resources.AddAssembly(typeof(DrawMinigameLoader).Assembly);
        ShapeTemplates.Load(World.Resources, World.Log, trainingSet);
    }
}
