using System.Numerics;
using System.Text.Json.Serialization;
using Hoopline.Game.Core;
using Hoopline.Game.Opposition;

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

    /// <summary>
    /// A unit as it stands in the scene. A unit that found the ball by itself is written without a target, so it comes
    /// back as the ball chaser it was rather than as an eliminator hunting an object named after the ball.
    /// </summary>
    public OppositionRecord(OppositionController controller)
        : this(controller.Name, controller.Transform.Position, controller.Transform.Rotation, controller.memberCount, TargetNameOf(controller)) { }

    [JsonConstructor]
    private OppositionRecord() { }

    public int memberCount { get; set; } = DefaultMemberCount;
    public string targetName { get => _targetName; set => _targetName = value ?? ""; }

    private static string TargetNameOf(OppositionController controller)
    {
        if (controller.searchTarget.Length > 0) return controller.searchTarget;
        var target = controller.target;
        return target == null || target.GameObject.CompareTag(Tags.BALL) ? "" : target.GameObject.Name;
    }
}
