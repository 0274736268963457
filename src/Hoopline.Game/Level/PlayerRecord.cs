using System.Numerics;
using System.Text.Json.Serialization;
using Hoopline.Engine;

namespace Hoopline.Game.Level;

/// <summary>One team player or extra player of a preset level: name, position and rotation as Euler angles in degrees.</summary>
public sealed class PlayerRecord
{
    private string _name = "";

    public PlayerRecord(string name, Vector3 position, Quaternion rotation)
    {
        this.name = name;
        (positionX, positionY, positionZ) = (position.X, position.Y, position.Z);
        var degrees = RecordAngles.FromRotation(rotation);
        (rotationX, rotationY, rotationZ) = (degrees.X, degrees.Y, degrees.Z);
    }

    [JsonConstructor]
    private PlayerRecord() { }

    public string name { get => _name; set => _name = value ?? ""; }
    [JsonInclude] public float positionX { get; private set; }
    [JsonInclude] public float positionY { get; private set; }
    [JsonInclude] public float positionZ { get; private set; }
    [JsonInclude] public float rotationX { get; private set; }
    [JsonInclude] public float rotationY { get; private set; }
    [JsonInclude] public float rotationZ { get; private set; }

    public Vector3 GetPosition() => new(positionX, positionY, positionZ);

    public Vector3 GetEulerAngles() => new(rotationX, rotationY, rotationZ);

    /// <summary>The rotation rebuilt from the angles: z first, then x, then y.</summary>
    public Quaternion GetRotation() => MathUtil.FromEulerDegrees(GetEulerAngles());
}
