using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Opposition;

namespace Hoopline.Game.Team;

/// <summary>The tackle trigger of a defender: reacts to the players and the ball it runs into.</summary>
public sealed class CollisionHandler : Component
{
    public BoxCollider? col;
    public string debugName = "";
    public OppositionController.OppositionType type;
}
