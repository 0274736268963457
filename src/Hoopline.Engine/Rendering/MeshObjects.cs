using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Rendering;

/// <summary>Objects that only draw a mesh: the parts scene builders put together.</summary>
public static class MeshObjects
{
    /// <summary>An object under <paramref name="parent"/> at <paramref name="localPosition"/> that draws <paramref name="mesh"/>.</summary>
    public static GameObject Create(GameWorld world, Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }
}
