using System.Numerics;

namespace Hoopline.Game.Level;

/// <summary>One generated defender unit: where it stands, which way it faces and how many defenders it has.</summary>
public sealed class GeneratedOpposition
{
    public Vector3 position;
    public Quaternion rotation;
    public int memberCount;

    public GeneratedOpposition(Vector3 position, Quaternion rotation, int memberCount)
    {
        this.position = position;
        this.rotation = rotation;
        this.memberCount = memberCount;
    }
}
