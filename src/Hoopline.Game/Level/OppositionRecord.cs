using System.Numerics;
using System.Text.Json.Serialization;

namespace Hoopline.Game.Level;

/// <summary>
/// One defender unit of a preset level. An empty <see cref="targetName"/> makes a ball chaser; a name makes the unit
/// chase the scene object of that name and eliminate whoever it tackles.
/// </summary>
public sealed class OppositionRecord : PlacedRecord
{
    /// <summary>The size a unit has when its record does not say.</summary>
    public const int DefaultMemberCount = 3;

    private string _targetName = "";

    public OppositionRecord(string name, Vector3 position, Quaternion rotation, int memberCount, string targetName)
        : base(name, position, rotation)
    {
        this.memberCount = memberCount;
        this.targetName = targetName;
    }

    [JsonConstructor]
    private OppositionRecord() { }

    public int memberCount { get; set; } = DefaultMemberCount;
    public string targetName { get => _targetName; set => _targetName = value ?? ""; }
}
