using Hoopline.Engine;

namespace Hoopline.Game.Opposition;

/// <summary>The physics layer of ragdoll parts: they fall onto the court but not onto each other or the players' hit boxes.</summary>
public static class DefenderLayers
{
    public const int Ragdoll = 9;
    public const string RagdollName = "Ragdoll";

    /// <summary>Names the layer and keeps the parts of a ragdoll from pushing each other apart; safe to call more than once.</summary>
    public static void Register(GameWorld world)
    {
        world.Layers.Define(Ragdoll, RagdollName);
        world.Physics.IgnoreLayerCollision(Ragdoll, Ragdoll);
        world.Physics.IgnoreLayerCollision(Ragdoll, Team.GameLayers.Player);
    }
}
