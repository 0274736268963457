using System.Numerics;
using System.Text.Json.Serialization;
using Hoopline.Engine;

namespace Hoopline.Game.Level;

/// <summary>
/// One defender unit of a preset level. An empty <see cref="targetName"/> makes a ball chaser; a name makes the unit
/// chase the scene object of that name and eliminate whoever it tackles.
/// </summary>
public sealed class OppositionRecord
{
    /// <summary>The size a unit has when its record does not say.</summary>
    public const int DefaultMemberCount = 3;

    private string _name = "";
    private string _targetName = "";

    public OppositionRecord(string name, Vector3 position, Quaternion rotation, int memberCount, string targetName)
    {
        this.name = name;
        (positionX, positionY, positionZ) = (position.X, position.Y, position.Z);
        var degrees = RecordAngles.FromRotation(rotation);
        (rotationX, rotationY, rotationZ) = (degrees.X, degrees.Y, degrees.Z);
        this.memberCount = memberCount;
        this.targetName = targetName;
    }

    [JsonConstructor]
    private OppositionRecord() { }

    public string name { get => _name; set => _name = value ?? ""; }
    [JsonInclude] public float positionX { get; private set; }
    [JsonInclude] public float positionY { get; private set; }
    [JsonInclude] public float positionZ { get; private set; }
    [JsonInclude] public float rotationX { get; private set; }
    [JsonInclude] public float rotationY { get; private set; }
    [JsonInclude] public float rotationZ { get; private set; }
    public int memberCount { get; set; } = DefaultMemberCount;
    public string targetName { get => _targetName; set => _targetName = value ?? ""; }

    public Vector3 GetPosition() => new(positionX, positionY, positionZ);

    public Vector3 GetEulerAngles() => new(rotationX, rotationY, rotationZ);

    /// <summary>The rotation rebuilt from the angles: z first, then x, then y.</summary>
    public Quaternion GetRotation() => MathUtil.FromEulerDegrees(GetEulerAngles());
}
