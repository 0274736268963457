using System.Numerics;
using System.Text.Json.Serialization;
using Hoopline.Engine;

namespace Hoopline.Game.Level;

/// <summary>
/// What every record of a preset level has: a name, a position and a rotation as Euler angles in degrees, written
/// first in that order, before the fields of the kind of record.
/// </summary>
public abstract class PlacedRecord
{
    private string _name = "";

    private protected PlacedRecord(string name, Vector3 position, Quaternion rotation)
    {
        this.name = name;
        (positionX, positionY, positionZ) = (position.X, position.Y, position.Z);
        var degrees = RecordAngles.FromRotation(rotation);
        (rotationX, rotationY, rotationZ) = (degrees.X, degrees.Y, degrees.Z);
    }

    private protected PlacedRecord() { }

    [JsonPropertyOrder(-7)] public string name { get => _name; set => _name = value ?? ""; }
    [JsonInclude, JsonPropertyOrder(-6)] public float positionX { get; private set; }
    [JsonInclude, JsonPropertyOrder(-5)] public float positionY { get; private set; }
    [JsonInclude, JsonPropertyOrder(-4)] public float positionZ { get; private set; }
    [JsonInclude, JsonPropertyOrder(-3)] public float rotationX { get; private set; }
    [JsonInclude, JsonPropertyOrder(-2)] public float rotationY { get; private set; }
    [JsonInclude, JsonPropertyOrder(-1)] public float rotationZ { get; private set; }

    public Vector3 GetPosition() => new(positionX, positionY, positionZ);

    public Vector3 GetEulerAngles() => new(rotationX, rotationY, rotationZ);

    /// <summary>The rotation rebuilt from the angles: z first, then x, then y.</summary>
    public Quaternion GetRotation() => MathUtil.FromEulerDegrees(GetEulerAngles());
}
