using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Particles;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The ball of the passing game: named and tagged "Ball" (the special pass mode's is tagged as its own), a textured
/// sphere with a trigger collider so defenders' tackles notice it. Its first child is the shot effect (a tail of
/// sparks, shown while a shot flies), its second the trail of a pass; it wears the skin and trail equipped in the shop.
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
        AddShotEffect(world, ball.Transform);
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

    /// <summary>A comet's tail of gold sparks behind a shot ball; hidden until a shot is on its way.</summary>
    private static void AddShotEffect(GameWorld world, Transform ball)
    {
        var effect = world.CreateObject(ShotEffectName, ball);
        var sparks = effect.AddComponent<ParticleSystem>();
        sparks.Looping = true;
        sparks.MaxParticles = 120;
        sparks.RateOverTime = 320f;
        sparks.StartLifetime = new FloatRange(0.18f, 0.32f);
        sparks.StartSpeed = new FloatRange(0f, 0.4f);
        sparks.StartSize = new FloatRange(0.26f, 0.4f);
        sparks.EndSizeMultiplier = 0.15f;
        sparks.ShapeRadius = Radius * 0.6f;
        sparks.Additive = true;
        sparks.StartColor = ParticleColor.Between(FeedbackColors.Gold, FeedbackColors.Accent);
        sparks.ColorOverLifetime = new ColorOverLifetime { Enabled = true, Gradient = Gradient.Between(Color.White, Color.White, 0.9f, 0f) };
        effect.SetActive(false);
    }
}
