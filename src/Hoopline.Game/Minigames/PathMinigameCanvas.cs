using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Level;

namespace Hoopline.Game.Minigames;

/// <summary>
/// The path mini-game's canvas in a dunk module: the controller with its fourteen variant templates and grade pictures,
/// the parent the variants appear under, and the progress bar of the held time with its percentage.
/// </summary>
public static class PathMinigameCanvas
{
    public const string CanvasName = "OsuCanvas";

    /// <summary>The canvas under the module's root, tagged as the path mini-game's.</summary>
    public static void Build(GameWorld world, Transform root)
    {
        var look = new MinigameLook();
        var canvas = world.CreateObject(CanvasName, root);
        canvas.Tag = LevelController.OsuCanvasTag;
        var area = canvas.AddComponent<Container>();
        area.Stretch();
        area.SortOrder = MinigameLook.CanvasOrder;
        world.CreateObject("Variants", canvas.Transform).AddComponent<Container>().Stretch();
        var (bar, percent) = BuildProgress(world, canvas.Transform);
        var minigame = canvas.AddComponent<DunkMinigame>();
        minigame.m_Raycaster = area;
        minigame.prefabParent = canvas.Transform.Find("Variants");
        minigame.minigamePrefabs = PathVariantBuilder.BuildAll(world, look);
        minigame.feedbackToSprite = FeedbackToSprite.Painted();
        minigame.osuHoverAlternativeSprite = look.HoverManual;
        minigame.successSlider = bar;
        minigame.successText = percent;
    }

    /// <summary>The held share as a pill bar near the bottom of the screen with its percentage above it; hidden until a variant runs.</summary>
    private static (Slider Bar, Text Percent) BuildProgress(GameWorld world, Transform canvas)
    {
        var track = world.CreateObject("SuccessSlider", canvas);
        var image = track.AddComponent<Image>();
        image.Color = MinigameLook.Plate;
        image.Place(new Vector2(0.5f, 0f), new Vector2(640f, 52f), new Vector2(0f, 160f));
        image.CornerRadius = 26f;
        image.RaycastTarget = false;
        var fill = world.CreateObject("Fill", track.Transform).AddComponent<Image>();
        fill.Color = MinigameLook.FillColor;
        fill.Stretch(10f, 10f, 10f, 10f);
        fill.CornerRadius = 16f;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var bar = track.AddComponent<Slider>();
        bar.Fill = fill;
        var percent = world.CreateObject("SuccessText", track.Transform).AddComponent<Text>();
        percent.Place(new Vector2(0.5f, 1f), new Vector2(400f, 80f), new Vector2(0f, 90f));
        percent.FontSize = MinigameLook.PercentSize;
        percent.Bold = true;
        percent.OutlineWidth = 3f;
        percent.OutlineColor = MinigameLook.Plate;
        track.SetActive(false);
        return (bar, percent);
    }
}
