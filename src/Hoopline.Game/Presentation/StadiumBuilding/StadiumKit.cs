using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>What every stadium builder needs: the world's shared meshes, the style, and a way to place a drawn part.</summary>
public sealed class StadiumKit
{
    public StadiumKit(GameWorld world, StadiumStyle style)
    {
        World = world;
        Style = style;
        UnitBox = world.Meshes.Box(1f);
    }

    public GameWorld World { get; }
    public StadiumStyle Style { get; }
    public MeshFactory Meshes => World.Meshes;

    /// <summary>A 1 × 1 × 1 box, scaled into every block of the stands.</summary>
    public Mesh UnitBox { get; }

    /// <summary>A lit material of one colour.</summary>
    public Material Solid(string name, Color color) => new(name + "_" + Style.Stadium, color);

    /// <summary>A glowing material that light and fog leave alone.</summary>
    public Material Glow(string name, Color color) => new(name + "_" + Style.Stadium, color) { Unlit = true };

    /// <summary>An object under <paramref name="parent"/> that draws <paramref name="mesh"/>.</summary>
    public GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition) =>
        MeshObjects.Create(World, parent, name, mesh, material, localPosition);

    /// <summary>An empty object under <paramref name="parent"/>, to group parts or mark a place.</summary>
    public GameObject Group(Transform parent, string name, Vector3 localPosition)
    {
        var group = World.CreateObject(name, parent);
        group.Transform.LocalPosition = localPosition;
        return group;
    }
}
