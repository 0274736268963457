using System.Numerics;

namespace Hoopline.Game.Level;

/// <summary>One generated extra player standing on the court.</summary>
public sealed class GeneratedExtraPlayer
{
    public Vector3 position;
    public Quaternion rotation;

    public GeneratedExtraPlayer(Vector3 position, Quaternion rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }
}
