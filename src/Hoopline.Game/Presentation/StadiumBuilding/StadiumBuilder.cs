/*
 * Assembles one stadium template: a single StadiumKit carries the world and style through the part
 * builders, which all hang their objects under the same root. The hoop, crowd and confetti
 * builders return what the reference holder needs, so the holder is filled last. StadiumCatalogue
 * wraps Build in a delegate for each stadium kind.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>Makes the template of a whole stadium in code: court, hoop, stands, crowd, confetti and scenery, with its reference holder on the root.</summary>
public static class StadiumBuilder
{
    public static GameObject Build(GameWorld world, StadiumStyle style)
    {
        var kit = new StadiumKit(world, style);
        var root = world.CreateTemplate("Stadium_" + style.Stadium);
        CourtBuilder.Build(kit, root.Transform);
        var hoop = HoopBuilder.Build(kit, root.Transform);
        StandsBuilder.Build(kit, root.Transform);
        var crowd = CrowdBuilder.Build(kit, root.Transform);
        var confetti = ConfettiBuilder.Build(kit, root.Transform);
        BuildScenery(kit, root.Transform);
        // An empty object that only marks a position, passed on through the holder.
        var target = kit.Group(root.Transform, "Target", new Vector3(0f, 0f, CourtLayout.TargetZ));
        var holder = root.AddComponent<StadiumReferenceHolder>();
        holder.rim = hoop.Rim;
        holder.basket = hoop.Basket;
        holder.target = target.Transform;
        holder.threePointHelper = hoop.ThreePointHelper;
        holder.spectatorController = crowd;
        holder.confettiSpawner = confetti;
        return root;
    }

    private static void BuildScenery(StadiumKit kit, Transform root)
    {
        switch (kit.Style.Scenery)
        {
            case SceneryKind.Lanterns: LanternScenery.Build(kit, root); break;
            case SceneryKind.Colonnade: ColonnadeScenery.Build(kit, root); break;
            case SceneryKind.Desert: DesertScenery.Build(kit, root); break;
            // Gym has no case of its own and lands here, as would a new SceneryKind without a
            // case.
            default: GymScenery.Build(kit, root); break;
        }
    }
}
