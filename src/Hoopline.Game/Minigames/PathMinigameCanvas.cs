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
        var area = CanvasLayout.Stretch(canvas.AddComponent<Image>());
        area.SortOrder = MinigameLook.CanvasOrder;
        var variants = world.CreateObject("Variants", canvas.Transform);
        CanvasLayout.Stretch(variants.AddComponent<Image>()).SortOrder = MinigameLook.CanvasOrder;
        var (bar, percent) = BuildProgress(world, canvas.Transform, look);
        var minigame = canvas.AddComponent<DunkMinigame>();
        minigame.m_Raycaster = area;
        minigame.prefabParent = variants.Transform;
        minigame.minigamePrefabs = PathVariantBuilder.BuildAll(world, look);
        minigame.feedbackToSprite = FeedbackToSprite.Painted();
        minigame.osuHoverAlternativeSprite = look.HoverManual;
        minigame.successSlider = bar;
        minigame.successText = percent;
    }

    /// <summary>The held share as a bar near the bottom of the screen with its percentage above it; hidden until a variant runs.</summary>
    private static (ProgressBar Bar, Text Percent) BuildProgress(GameWorld world, Transform canvas, MinigameLook look)
    {
        var track = world.CreateObject("SuccessSlider", canvas);
        var image = track.AddComponent<Image>();
        image.Texture = look.Track;
        image.Color = MinigameLook.TrackColor;
        image.AnchorMin = image.AnchorMax = new Vector2(0.5f, 0f);
        image.AnchoredPosition = new Vector2(0f, 150f);
        image.Size = new Vector2(320f, 26f);
        image.SortOrder = MinigameLook.CanvasOrder + 10;
        image.RaycastTarget = false;
        var fillObject = world.CreateObject("Fill", track.Transform);
        var fill = fillObject.AddComponent<Image>();
        fill.Texture = look.Track;
        fill.Color = MinigameLook.FillColor;
        fill.AnchorMin = fill.AnchorMax = fill.Pivot = new Vector2(0f, 0.5f);
        fill.AnchoredPosition = new Vector2(5f, 0f);
        fill.Size = new Vector2(0f, 16f);
        fill.SortOrder = image.SortOrder + 1;
        fill.RaycastTarget = false;
        var bar = track.AddComponent<ProgressBar>();
        bar.fill = fill;
        bar.fullWidth = 310f;
        var percent = world.CreateObject("SuccessText", track.Transform).AddComponent<Text>();
        percent.AnchoredPosition = new Vector2(0f, 36f);
        percent.Size = new Vector2(200f, 40f);
        percent.FontSize = 30f;
        percent.Bold = true;
        percent.SortOrder = image.SortOrder + 1;
        percent.RaycastTarget = false;
        track.SetActive(false);
        return (bar, percent);
    }
}
