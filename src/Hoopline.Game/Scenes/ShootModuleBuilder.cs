/*
 * Assembles a ready PlayerShootController: Build sets its numbers, gives it a spline and a
 * firework template, then BuildPanel creates the aiming panel and stores its lines, marker and
 * root in the controller's fields. The sweep and window constants feed both the controller's
 * ranges and the green marks on the panel, so what the player sees matches where the line slows.
 * Line builds on Pill and Pill on Box, each refining the image it gets back. The panel starts
 * hidden, and the controller shows it when an aim begins. The rim is not set here, since the
 * controller takes it from the stadium.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Particles;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Engine.UI;
using Hoopline.Game.Presentation;
using Hoopline.Game.Shooting;
using Hoopline.Game.UI;

namespace Hoopline.Game.Scenes;

/// <summary>
/// The three-point shot as a scene author sets it up: the shoot controller with its speeds and the game's slow
/// motion, the flight's path, the firework of a score, and the aiming panel over the middle of the screen where
/// the three-point view holds the basket: a frame with its green windows, the two lines and the aim marker.
/// </summary>
public static class ShootModuleBuilder
{
    /// <summary>
    /// Time scale while aiming: a real second moves the game 0.25 s. The lines run on unscaled time
    /// and keep their pace.
    /// </summary>
    public const float SlowedTime = 0.25f;
    public const float HighestPointHeight = 1f;
    /// <summary>
    /// A shot 10 units long gets 10 * 0.35 = 3.5 added to the top of its flight.
    /// </summary>
    public const float ArcRise = 0.35f;
    public const float BallShootSpeed = 26f;

    /// <summary>The aiming panel, in reference pixels, and where its lines run and slow down.</summary>
    public static readonly Vector2 PanelSize = new(720f, 600f);
    /// <summary>
    /// Half the sweep: the line runs from -330 to 330, a span of 660. With the controller's default
    /// regularSpeed of 0.3 that is 198 units per real second, 165 inside the window, and the line
    /// turns 30 short of the panel's edge at 360.
    /// </summary>
    public const float SweepX = 330f;
    /// <summary>
    /// Half the window: 150 of the 660 units swept, and also the length of the marks on the top and
    /// bottom edges.
    /// </summary>
    public const float WindowX = 75f;
    public const float SweepY = 270f;
    public const float WindowY = 65f;
    public const float LineThickness = 14f;
    public const float IndicatorSize = 48f;
    public const int PanelSortOrder = 50;

    /// <summary>A scored ball's collider grows to three times the ball, so the net billows as it drops through.</summary>
    public const float ScoredColliderRadius = BallFactory.Radius * 3f;

    public const string HintText = "TAP TO AIM";

    private static readonly Color PanelTint = Theme.Navy.WithAlpha(0.3f);
    private static readonly Color WindowTint = Theme.Success.WithAlpha(0.9f);

    public static PlayerShootController Build(GameWorld world, Transform ball)
    {
        var controller = world.CreateObject("PlayerShootController").AddComponent<PlayerShootController>();
        controller.ball = ball;
        controller.slowedTime = SlowedTime;
        controller.highestPointHeight = HighestPointHeight;
        controller.arcRise = ArcRise;
        controller.ballShootSpeed = BallShootSpeed;
        controller.scoredColliderRadius = ScoredColliderRadius;
        controller.splineComputer = world.CreateObject("ShotSpline", controller.Transform).AddComponent<SplinePath>();
        controller.fireworkPrefab = Firework(world);
        controller.ballFollowCamInitialPos = Presentation.StadiumBuilding.CourtLayout.RimCentre + GameCameras.ShootOffset;
        // Ranges are symmetric about zero, so a line fixed at the panel's centre maps to the
        // middle of the stadium's aiming rectangle: (0 + 330) / 660 = 0.5.
        controller.minX = -SweepX;
        controller.maxX = SweepX;
        controller.inRangeMinX = -WindowX;
        controller.inRangeMaxX = WindowX;
        controller.minY = -SweepY;
        controller.maxY = SweepY;
        controller.inRangeMinY = -WindowY;
        controller.inRangeMaxY = WindowY;
        BuildPanel(world, controller);
        return controller;
    }

    private static void BuildPanel(GameWorld world, PlayerShootController controller)
    {
        var panel = Box(world, null, "AimingPanel", Vector2.Zero, PanelSize, PanelTint);
        panel.SortOrder = PanelSortOrder;
        panel.CornerRadius = Theme.Radius;
        var frame = panel.Transform;
        float halfWidth = PanelSize.X * 0.5f, halfHeight = PanelSize.Y * 0.5f;
        const float band = 16f;
        // The top and bottom marks show the vertical line's window, the left and right ones the
        // horizontal line's.
        Pill(world, frame, "WindowTop", new Vector2(0f, halfHeight), new Vector2(WindowX * 2f, band), WindowTint);
        Pill(world, frame, "WindowBottom", new Vector2(0f, -halfHeight), new Vector2(WindowX * 2f, band), WindowTint);
        Pill(world, frame, "WindowLeft", new Vector2(-halfWidth, 0f), new Vector2(band, WindowY * 2f), WindowTint);
        Pill(world, frame, "WindowRight", new Vector2(halfWidth, 0f), new Vector2(band, WindowY * 2f), WindowTint);
        controller.verticalLine = Line(world, frame, "VerticalLine", new Vector2(LineThickness, PanelSize.Y - 24f));
        controller.horizontalLine = Line(world, frame, "HorizontalLine", new Vector2(PanelSize.X - 24f, LineThickness));
        // Made as a line so that it starts hidden; equal sides of 48 give a corner radius of 24, a
        // full circle. The outline set by Line is then replaced.
        var indicator = Line(world, frame, "AimIndicator", new Vector2(IndicatorSize, IndicatorSize));
        indicator.Color = Theme.TextColor;
        indicator.OutlineWidth = 8f;
        indicator.OutlineColor = Theme.Gold;
        controller.aimIndicator = indicator;
        Hint(world, frame, halfHeight);
        controller.aimingPanel = panel.GameObject;
        // Hidden until the controller's Prepare switches the panel on; HideLines switches it off
        // again.
        panel.GameObject.SetActive(false);
    }

    /// <summary>A line with round ends and a dark edge, so it reads over the court and the crowd alike.</summary>
    private static Image Line(GameWorld world, Transform panel, string name, Vector2 size)
    {
        var line = Pill(world, panel, name, Vector2.Zero, size, AimSweep.Outside);
        line.OutlineWidth = 3f;
        line.OutlineColor = Theme.Outline;
        line.GameObject.SetActive(false);
        return line;
    }

    private static Image Pill(GameWorld world, Transform panel, string name, Vector2 at, Vector2 size, Color color)
    {
        var pill = Box(world, panel, name, at, size, color);
        // Half the shorter side rounds the ends fully: a 14 by 576 line gets a radius of 7.
        pill.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        return pill;
    }

    private static Image Box(GameWorld world, Transform? parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var image = world.CreateObject(name, parent).AddComponent<Image>();
        image.AnchoredPosition = at;
        image.Size = size;
        image.Color = color;
        // Keeps the panel and its parts from catching pointer events.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>What to do, on a plate above the panel.</summary>
    private static void Hint(GameWorld world, Transform panel, float halfHeight)
    {
        // Centred at 300 + 70 = 370 and 84 high, the plate starts at 328, 28 above the panel's
        // edge; as a child of the panel it shows and hides with it.
        var plate = Box(world, panel, "HintPlate", new Vector2(0f, halfHeight + 70f), new Vector2(360f, 84f), Theme.Outline);
        plate.CornerRadius = 42f;
        var hint = world.CreateObject("Hint", plate.Transform).AddComponent<Text>();
        hint.Size = plate.Size;
        hint.Content = HintText;
        hint.FontSize = Theme.Body;
        hint.Bold = true;
        hint.Color = Theme.TextColor;
    }

    /// <summary>A burst of gold and white streaks with a soft flash, where the ball drops through.</summary>
    private static GameObject Firework(GameWorld world)
    {
        var root = world.CreateTemplate("Firework");
        var sparks = root.AddComponent<ParticleSystem>();
        // Room for both bursts, 60 + 30: the first sparks live at least 0.7 s and are still there
        // when the second burst comes at 0.18 s, a moment that has to fall within Duration.
        sparks.MaxParticles = 90;
        sparks.Duration = 0.3f;
        sparks.Bursts = [new ParticleBurst(0f, 60), new ParticleBurst(0.18f, 30)];
        sparks.StartLifetime = new FloatRange(0.7f, 1.2f);
        sparks.StartSpeed = new FloatRange(3.5f, 7f);
        sparks.StartSize = new FloatRange(0.06f, 0.12f);
        sparks.GravityModifier = 0.4f;
        sparks.Drag = 1.6f;
        sparks.ShapeRadius = 0.2f;
        sparks.Sprite = ParticleSprite.Streak;
        sparks.Additive = true;
        sparks.StartColor = ParticleColor.Between(FeedbackColors.Gold, Color.White);
        sparks.ColorOverLifetime = new ColorOverLifetime { Enabled = true, Gradient = Gradient.Between(Color.White, FeedbackColors.Accent, 1f, 0f) };
        // A child of the firework's root, so it is spawned and destroyed with it. Zero speed keeps
        // the flash in place while it swells by 1.6, from 1.4 to 2.24 at the smallest.
        var flash = world.CreateObject("Flash", root.Transform).AddComponent<ParticleSystem>();
        flash.MaxParticles = 4;
        flash.Duration = 0.2f;
        flash.Bursts = [new ParticleBurst(0f, 2)];
        flash.StartLifetime = new FloatRange(0.35f);
        flash.StartSpeed = new FloatRange(0f);
        flash.StartSize = new FloatRange(1.4f, 1.8f);
        flash.EndSizeMultiplier = 1.6f;
        flash.Additive = true;
        flash.StartColor = ParticleColor.Single(FeedbackColors.Gold);
        flash.ColorOverLifetime = new ColorOverLifetime { Enabled = true, Gradient = Gradient.Between(Color.White, Color.White, 0.8f, 0f) };
        return root;
    }
}
