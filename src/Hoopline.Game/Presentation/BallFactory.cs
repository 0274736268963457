using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The ball of the passing game: named and tagged "Ball" (the special pass mode's is tagged as its own), a textured
/// sphere with a trigger collider so defenders' tackles notice it. Its first child is the slot of the shot effect, its
/// second the trail; it wears the skin and trail equipped in the shop.
/// </summary>
public static class BallFactory
{
    public const float Radius = 0.17f;
    public const string ShotEffectName = "ShotEffect";

    public static GameObject Create(GameWorld world, Vector3 position) => Create(world, position, null, Tags.BALL);

    /// <summary>A ball named "Ball" under a parent, with a tag of its own (the special pass mode's ball).</summary>
    public static GameObject Create(GameWorld world, Vector3 position, Transform? parent, string tag)
    {
        var ball = world.CreateObject(Tags.BALL, parent);
        ball.Tag = tag;
        ball.Transform.Position = position;
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = world.Meshes.Sphere(Radius, 24, 16);
        renderer.Material = new Material("Basketball", Color.White, BasketballTexture.Paint());
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = Radius;
        collider.IsTrigger = true;
        world.CreateObject(ShotEffectName, ball.Transform);
        var trail = BallTrailBuilder.Build(world, ball.Transform, Radius);
        var looks = ball.AddComponent<BallVisualUpdater>();
        looks.ballSkinRenderer = renderer;
        looks.trailParent = trail.Transform;
        return ball;
    }

    /// <summary>The flat ring that flashes on the floor where a bounce pass bounces; hidden until played.</summary>
    public static GameObject CreateBounceEffect(GameWorld world, Transform? parent = null)
    {
        var effect = world.CreateObject("BallGroundEffect", parent);
        var renderer = effect.AddComponent<MeshRenderer>();
        renderer.Mesh = world.Meshes.Torus(0.22f, 0.025f, 24, 6);
        renderer.Material = new Material("BounceEffect", new Color(1f, 0.95f, 0.8f)) { Unlit = true };
        effect.AddComponent<BounceEffect>();
        effect.SetActive(false);
        return effect;
    }
}
