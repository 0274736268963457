using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Minigames;

/// <summary>
/// Makes the template of each path variant: a full-screen piece of the mini-game canvas with the path, its markers and its line, the
/// start circle, the moving circle and the ball that follow the path (drawn in that order, the ball on top), the grade
/// badge, the variant's component and its animation. The author leaves the bonus trigger at its default; the variant
/// sets it from its name.
/// </summary>
public static class PathVariantBuilder
{
    public static MinigamePrefabs BuildAll(GameWorld world, MinigameLook look)
    {
        var prefabs = new MinigamePrefabs();
        foreach (var minigame in Enum.GetValues<Minigame>()) prefabs[minigame] = Build(world, PathVariants.Of(minigame), look);
        return prefabs;
    }

    public static GameObject Build(GameWorld world, PathVariant variant, MinigameLook look)
    {
        var root = world.CreateTemplate(variant.Minigame.ToString());
        var area = root.AddComponent<Container>();
        area.Stretch();
        area.AnchoredPosition = MinigameLook.VariantOffset;
        var path = root.AddComponent<SplinePath>();
        path.Spline = variant.Path;
        path.Iterations = variant.Iterations;
        path.Triggers.Add(new PathTrigger(1f, OsuMinigame.EndTriggerName));
        var info = root.AddComponent<OsuMinigame>();
        info.minigame = variant.Minigame;
        info.length = variant.Length;

        var start = variant.Path.Evaluate(0.0);
        var markers = Markers(world, root.Transform, path);
        var line = world.CreateObject("PathLine", root.Transform).AddComponent<PathLine>();
        line.Stretch();
        line.Path = path;
        line.Width = MinigameLook.LineWidth;
        line.Color = MinigameLook.LineColor;
        line.OutlineWidth = MinigameLook.LineOutlineWidth;
        line.OutlineColor = MinigameLook.Plate;
        var startCircle = StartCircle(world, root.Transform, start, look);
        var hover = Piece(world, root.Transform, "OsuHoverCircle", look.Hover, MinigameLook.HoverSize, start);
        Follow(hover, path, variant.FollowSpeed, fireTriggers: false);
        var ball = Piece(world, root.Transform, "OsuBall", look.Ball, MinigameLook.BallSize, start);
        ball.Tag = Tags.OSU_BALL;
        ball.GetComponent<Image>()!.RaycastTarget = true;
        Follow(ball, path, variant.FollowSpeed, fireTriggers: true);
        hover.AddComponent<ScriptParent>().target = ball.Transform;
        var badge = Badge(world, root.Transform, MinigameLook.BadgePlace);

        var animator = root.AddComponent<VariantAnimator>();
        animator.parts = [markers.GetComponent<Container>()!, line, startCircle, hover.GetComponent<Image>()!, ball.GetComponent<Image>()!];
        animator.markers = markers;
        animator.badge = badge.image;
        return root;
    }

    /// <summary>A row of beads under the line, wider than it, that the variant shows as it appears: fading out towards the middle, they point the way from the start.</summary>
    private static SplineObjectsController Markers(GameWorld world, Transform parent, SplinePath path)
    {
        var row = world.CreateObject("PathMarkers", parent);
        row.AddComponent<Container>().Stretch();
        var dot = world.CreateTemplate("PathMarker");
        var image = dot.AddComponent<Image>();
        image.Size = new Vector2(MinigameLook.MarkerSize);
        image.CornerRadius = MinigameLook.MarkerSize * 0.5f;
        image.Tint = MinigameLook.MarkerColor;
        image.RaycastTarget = false;
        var spawner = row.AddComponent<PathSpawner>();
        spawner.Path = path;
        spawner.Template = dot;
        var markers = row.AddComponent<SplineObjectsController>();
        markers.objectController = spawner;
        markers.objects = [row.Transform];
        return markers;
    }

    /// <summary>An image of the variant, centred on a point of the path; it does not take the pointer unless told.</summary>
    private static GameObject Piece(GameWorld world, Transform parent, string name, Texture texture, float size, Vector3 at)
    {
        var piece = world.CreateObject(name, parent);
        var image = piece.AddComponent<Image>();
        image.Texture = texture;
        image.Size = new Vector2(size);
        image.AnchoredPosition = new Vector2(at.X, at.Y);
        image.RaycastTarget = false;
        return piece;
    }

    private static void Follow(GameObject piece, SplinePath path, float speed, bool fireTriggers)
    {
        var follower = piece.AddComponent<PathFollower>();
        follower.Path = path;
        follower.FollowSpeed = speed;
        follower.FireTriggers = fireTriggers;
    }

    private static Image StartCircle(GameWorld world, Transform parent, Vector3 at, MinigameLook look)
    {
        var place = world.CreateObject("StartPosition", parent).AddComponent<Container>();
        place.Size = Vector2.Zero;
        place.AnchoredPosition = new Vector2(at.X, at.Y);
        var circle = Piece(world, place.Transform, "OsuCircle", look.Start, MinigameLook.StartSize, Vector3.Zero);
        return circle.GetComponent<Image>()!;
    }

    /// <summary>The grade's picture with its word on a dark plate across its foot, so it reads over the court and the stands.</summary>
    private static FeedbackBadge Badge(GameWorld world, Transform parent, Vector3 at)
    {
        var badge = world.CreateObject("Feedback", parent);
        var image = badge.AddComponent<Image>();
        image.Size = new Vector2(MinigameLook.BadgeSize);
        image.AnchoredPosition = new Vector2(at.X, at.Y);
        image.RaycastTarget = false;
        var plate = world.CreateObject("CaptionPlate", badge.Transform).AddComponent<Image>();
        plate.Color = MinigameLook.Plate;
        plate.Place(new Vector2(0.5f, 0f), new Vector2(400f, 96f), new Vector2(0f, 40f));
        plate.Pivot = new Vector2(0.5f, 1f);
        plate.CornerRadius = 48f;
        plate.RaycastTarget = false;
        var caption = world.CreateObject("Caption", plate.Transform).AddComponent<Text>();
        caption.Stretch();
        caption.FontSize = MinigameLook.CaptionSize;
        caption.Bold = true;
        caption.Color = Color.White;
        var shown = badge.AddComponent<FeedbackBadge>();
        shown.image = image;
        shown.caption = caption;
        return shown;
    }
}
