namespace Hoopline.Engine.Scenes;

/// <summary>Named layers (0 to 31) and masks of them, for ray casts and contact filtering.</summary>
public sealed class Layers
{
    public const int Default = 0;
    public const int AllMask = ~0;
    private readonly string?[] _names = new string?[32];

    internal Layers() => _names[Default] = "Default";

    public void Define(int layer, string name) => _names[layer] = name;

    /// <summary>The layer's number, or -1 for an unknown name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    public string? LayerToName(int layer) => _names[layer];

    public int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
