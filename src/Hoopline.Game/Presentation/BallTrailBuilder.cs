/*
 * Turns the style table of BallTrails into scene objects: a BallTrail under the ball, one
 * BallTrailVariant child per style, and the pieces of that variant. Build walks the table,
 * PieceMesh picks one mesh per style, and Pieces shares that mesh among renderers whose size,
 * colour and opacity come from the style by index. The children carry the item id as their name,
 * which BallVisualUpdater later matches to activate the equipped one.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Builds the ball's trail object with one child per trail of the shop, each named after its item and made of
/// its own pieces; only the default trail starts active, until the ball's looks are applied.
/// </summary>
public static class BallTrailBuilder
{
    /// <summary>
    /// Must equal the text of ShopItemID.BallTrail_0, since Build compares it with id.ToString();
    /// without a match no variant would start active.
    /// </summary>
    public const string DefaultTrail = "BallTrail_0";

    public static BallTrail Build(GameWorld world, Transform ball, float ballRadius)
    {
        var trailObject = world.CreateObject("Trail", ball);
        var trail = trailObject.AddComponent<BallTrail>();
        var variants = new List<BallTrailVariant>();
        foreach (var (id, style) in BallTrails.Styles)
        {
            var variant = world.CreateObject(id.ToString(), trailObject.Transform).AddComponent<BallTrailVariant>();
            variant.spacing = style.Spacing;
            variant.alignToTravel = style.Shape is TrailShape.Flame or TrailShape.Ring;
            variant.spinDegreesPerSecond = style.SpinDegreesPerSecond;
            variant.sway = style.Sway;
            variant.pieces = Pieces(world, variant.Transform, style, PieceMesh(world, style.Shape, ballRadius));
            variant.GameObject.SetActive(variant.GameObject.Name == DefaultTrail);
            variants.Add(variant);
        }
        trail.variants = [.. variants];
        return trail;
    }

    private static MeshRenderer[] Pieces(GameWorld world, Transform parent, BallTrailStyle style, Mesh mesh)
    {
        var pieces = new MeshRenderer[style.Pieces];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = world.CreateObject(style.Name + "Piece", parent);
            // The mesh is already sized from the ball's radius, so this is a pure ratio: Comet's
            // five pieces get 1, 0.85, 0.7, 0.55 and 0.4.
            piece.Transform.LocalScale = new Vector3(style.ScaleOf(i));
            pieces[i] = piece.AddComponent<MeshRenderer>();
            pieces[i].Mesh = mesh;
            pieces[i].Material = new Material("BallTrail" + style.Name, style.ColorOf(i).WithAlpha(style.OpacityOf(i))) { Unlit = true };
            // There is no path to sit on yet; BallTrailVariant.Place enables a piece once enough
            // positions are recorded.
            pieces[i].Enabled = false;
        }
        return pieces;
    }

    private static Mesh PieceMesh(GameWorld world, TrailShape shape, float radius) => shape switch
    {
        TrailShape.Spark => world.Meshes.Box(radius * 1.2f),
        TrailShape.Flame => world.Meshes.Capsule(radius * 0.75f, radius * 4f, 10, 6),
        TrailShape.Ring => world.Meshes.Torus(radius * 1.1f, radius * 0.26f, 20, 6),
        _ => world.Meshes.Sphere(radius, 12, 8),
    };
}
