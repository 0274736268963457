namespace Hoopline.Game.Presentation;

/// <summary>The scene's map from a stadium kind to its asset.</summary>
public sealed class Stadiums
{
    private readonly Dictionary<Stadium, StadiumScriptableObject> _assets = new();

    public int Count => _assets.Count;

    public StadiumScriptableObject this[Stadium stadium]
    {
        set => _assets[stadium] = value;
    }

    public bool TryGetValue(Stadium stadium, out StadiumScriptableObject asset) => _assets.TryGetValue(stadium, out asset!);
}
