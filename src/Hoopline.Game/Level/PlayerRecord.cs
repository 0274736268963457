using System.Numerics;
using System.Text.Json.Serialization;

namespace Hoopline.Game.Level;

/// <summary>One team player or extra player of a preset level.</summary>
public sealed class PlayerRecord : PlacedRecord
{
    public PlayerRecord(string name, Vector3 position, Quaternion rotation) : base(name, position, rotation) { }

    [JsonConstructor]
    private PlayerRecord() { }
}
