using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>One defender figure of a unit with its aim, its steering away from the others and its tackle phase.</summary>
public sealed class OppositionMember
{
    public OppositionMember(GameObject memberGameObject)
    {
        this.memberGameObject = memberGameObject;
    }

    public readonly GameObject memberGameObject;
    /// <summary>From the member to its aim point, flat on the floor, not normalised.</summary>
    public Vector3 direction;
    /// <summary>Sum of unit vectors pointing away from nearby members nearer their aim.</summary>
    public Vector3 avoidance;
    public TackleStatus tackleStatus = TackleStatus.None;
}
