using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Level;
using Hoopline.Game.Presentation;
using Hoopline.Game.UI;

namespace Hoopline.Game.Minigames.Draw;

/// <summary>
/// Builds the draw mini-game's canvas with the fields its author sets, in reference pixels: the white shape card
/// with the picture on it, the title above, the score display below (the percentage over a filling bar, which
/// pulses as it appears), and the ink and stroke template for the line under the finger. The shape pictures come
/// from the loaded templates, so the loader must be up first. Built under a template (a dunk module), every copy
/// of it draws with its own ink.
/// </summary>
public static class DrawMinigameCanvas
{
    private const float CardSize = 500f;
    private const float CardTop = 300f;
    private const float CornerRadius = 36f;
    private const float ScoreWidth = 560f;
    private const float ScoreHeight = 180f;
    private static readonly Color Plate = Theme.Panel;
    private static readonly Color Track = Theme.NavyDeep;

    /// <summary>The canvas in a dunk module: over the heads-up display like the path mini-game's, and tagged like it, so the dunk's end hides it.</summary>
    public static DrawMinigame BuildInModule(GameWorld world, Transform module, bool specialMode)
    {
        var canvas = world.CreateObject(PathMinigameCanvas.CanvasName, module);
        canvas.Tag = LevelController.OsuCanvasTag;
        var area = canvas.AddComponent<Container>();
        area.Stretch();
        area.SortOrder = MinigameLook.CanvasOrder;
        return Build(world, canvas.Transform, specialMode);
    }

    public static DrawMinigame Build(GameWorld world, Transform? parent, bool specialMode)
    {
        var root = world.CreateObject("DrawMinigame", parent);
        var game = root.AddComponent<DrawMinigame>();
        game.specialMode = specialMode;
        game.shapeToSpriteDict = DrawMinigameLoader.Instance?.Pictures ?? new ShapeToSprite();
        game.feedbackToSprite = FeedbackToSprite.Painted();

        var title = Panel(world, root.Transform, "TitlePlate", new Vector2(680f, 128f), CardTop - 168f, Plate);
        game.resultText = Label(world, title.Transform, "Title", 68f, Vector2.Zero, Vector2.One);
        game.shapeBackground = Panel(world, root.Transform, "ShapeBackground", new Vector2(CardSize), CardTop, Color.White);
        game.shapeImage = Panel(world, root.Transform, "ShapeImage", new Vector2(CardSize - 40f), CardTop + 20f, Color.White);
        game.shapeImage.CornerRadius = 0f;
        game.shapeImage.SortOrder = 11;
        game.successSlider = ScoreDisplay(world, root.Transform, out game.successText);

        game.strokeInk = world.CreateObject("Ink", root.Transform).AddComponent<StrokeInk>();
        var line = world.CreateTemplate("GestureOnScreen");
        line.AddComponent<StrokeLine>();
        game.gestureOnScreenPrefab = line;
        return game;
    }

    /// <summary>The percentage over a bar that fills to the score, on one plate that pulses once as it is shown; hidden until a result.</summary>
    private static Slider ScoreDisplay(GameWorld world, Transform parent, out Text? percentage)
    {
        var plate = Panel(world, parent, "SuccessSlider", new Vector2(ScoreWidth, ScoreHeight), CardTop + CardSize + 40f, Plate);
        percentage = Label(world, plate.Transform, "SuccessText", 80f, new Vector2(0f, 0.38f), Vector2.One);
        percentage.Content = "";
        var track = Child(world, plate.Transform, "Track", new Vector2(0.08f, 0.14f), new Vector2(0.92f, 0.3f), Track);
        var fill = Child(world, track.Transform, "Fill", Vector2.Zero, Vector2.One, FeedbackColors.Success);
        fill.FillMethod = FillMethod.Horizontal;
        var slider = plate.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        var pulse = plate.GameObject.AddComponent<UITween>();
        pulse.Kind = UITweenKind.Pulse;
        pulse.From = Vector3.One;
        pulse.To = new Vector3(0.08f, 0.08f, 0f);
        pulse.Duration = 0.3f;
        plate.GameObject.SetActive(false);
        return slider;
    }

    private static Text Label(GameWorld world, Transform plate, string name, float fontSize, Vector2 anchorMin, Vector2 anchorMax)
    {
        var text = world.CreateObject(name, plate).AddComponent<Text>();
        text.AnchorMin = anchorMin;
        text.AnchorMax = anchorMax;
        text.Size = Vector2.Zero;
        text.FontSize = fontSize;
        text.Bold = true;
        return text;
    }

    /// <summary>A rounded plate centred across the screen, its top edge this many reference pixels below the screen's.</summary>
    private static Image Panel(GameWorld world, Transform parent, string name, Vector2 size, float top, Color color)
    {
        var image = world.CreateObject(name, parent).AddComponent<Image>();
        image.AnchorMin = image.AnchorMax = new Vector2(0.5f, 1f);
        image.Pivot = new Vector2(0.5f, 1f);
        image.AnchoredPosition = new Vector2(0f, -top);
        image.Size = size;
        image.Color = color;
        image.CornerRadius = CornerRadius;
        image.SortOrder = 10;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A pill stretched between anchors of its parent.</summary>
    private static Image Child(GameWorld world, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var image = world.CreateObject(name, parent).AddComponent<Image>();
        image.AnchorMin = anchorMin;
        image.AnchorMax = anchorMax;
        image.Size = Vector2.Zero;
        image.Color = color;
        image.CornerRadius = 100f;
        image.RaycastTarget = false;
        return image;
    }
}
