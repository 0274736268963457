using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Minigames;

/// <summary>A picture for each value of an enumeration, as a scene author fills it; a value with no picture reads as none.</summary>
public abstract class PictureMap<TKey> where TKey : struct, Enum
{
    private readonly Dictionary<TKey, Texture> _pictures = new();

    public Texture? this[TKey key]
    {
        get => _pictures.GetValueOrDefault(key);
        set
        {
            if (value == null) _pictures.Remove(key);
            else _pictures[key] = value;
        }
    }
}
