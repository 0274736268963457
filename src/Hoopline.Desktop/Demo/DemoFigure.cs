using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Desktop.Demo;

/// <summary>A player built from primitives: legs, shorts, jersey, arms and head, each limb a child that can swing.</summary>
internal static class DemoFigure
{
    private static readonly Color Skin = Color.FromHex("#C68A5E");
    private static readonly Color Shoes = Color.FromHex("#F2F2F2");

    public static GameObject Build(GameWorld world, string name, Vector3 position, Color jersey)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = position;
        var skin = new Material(name + " skin", Skin);
        var shirt = new Material(name + " jersey", jersey);
        var shorts = new Material(name + " shorts", jersey * 0.7f);
        var limb = world.Meshes.Capsule(0.09f, 0.8f);
        foreach (float side in new[] { -1f, 1f })
        {
            var hip = Joint(world, side < 0 ? "Left Hip" : "Right Hip", root.Transform, new Vector3(0.13f * side, 0.95f, 0f));
            DemoScene.Spawn(world, "Leg", limb, skin, new Vector3(0f, -0.45f, 0f), hip);
            DemoScene.Spawn(world, "Shoe", world.Meshes.Box(new Vector3(0.14f, 0.1f, 0.28f)), new Material("shoe", Shoes), new Vector3(0f, -0.88f, 0.05f), hip);
            var shoulder = Joint(world, side < 0 ? "Left Shoulder" : "Right Shoulder", root.Transform, new Vector3(0.3f * side, 1.55f, 0f));
            DemoScene.Spawn(world, "Arm", world.Meshes.Capsule(0.07f, 0.7f), skin, new Vector3(0f, -0.33f, 0f), shoulder);
        }
        DemoScene.Spawn(world, "Shorts", world.Meshes.Cylinder(0.26f, 0.24f, 0.32f, 16), shorts, new Vector3(0f, 0.95f, 0f), root.Transform);
        DemoScene.Spawn(world, "Jersey", world.Meshes.Cylinder(0.22f, 0.27f, 0.55f, 16), shirt, new Vector3(0f, 1.35f, 0f), root.Transform);
        DemoScene.Spawn(world, "Head", world.Meshes.Sphere(0.14f), skin, new Vector3(0f, 1.82f, 0f), root.Transform);
        return root;
    }

    private static Transform Joint(GameWorld world, string name, Transform parent, Vector3 position)
    {
        var joint = world.CreateObject(name, parent);
        joint.Transform.LocalPosition = position;
        return joint.Transform;
    }
}
