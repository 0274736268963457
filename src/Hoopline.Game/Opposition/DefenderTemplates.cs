using Hoopline.Engine;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>The code-built templates of the defending side: the defender unit with its member and ragdoll, and the players' ragdoll.</summary>
public static class DefenderTemplates
{
    /// <summary>A defender unit template, tagged "Opposition", holding its member and ragdoll templates and the kit materials.</summary>
    public static GameObject Unit(GameWorld world)
    {
        var unit = world.CreateTemplate("Opposition");
        unit.Tag = "Opposition";
        unit.AddComponent<OppositionController>();
        return unit;
    }

    /// <summary>The ragdoll a knocked-out player of the player's side turns into, in the team's colours.</summary>
    public static GameObject PlayerRagdoll(GameWorld world) => world.CreateTemplate("PlayerRagdoll");
}
