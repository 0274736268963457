using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>The scene's map from a stadium to the material the defenders wear there.</summary>
public sealed class StadiumToMaterial
{
    private readonly Dictionary<Stadium, Material> _materials = new();

    public int Count => _materials.Count;

    public Material this[Stadium stadium]
    {
        set => _materials[stadium] = value;
    }

    public bool TryGetValue(Stadium stadium, out Material material) => _materials.TryGetValue(stadium, out material!);
}
