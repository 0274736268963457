/*
 * Builds the screen shown over a scene load: a dimmed panel with the game's name, a ball moved by
 * a looping tween and a caption, registered with the manager once the whole tree exists.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>The screen over a scene load: the name, a bouncing ball and the word itself.</summary>
public static class LoadingScreen
{
    public static void Build(UIBuilder ui, UIManager manager, Transform root)
    {
        var panel = ui.Screen(root, nameof(PanelNames.LoadingScreenCanvas), UIScreens.LoadingOrder, dimmed: true);
        panel.Color = Theme.NavyDeep;
        panel.GradientBottom = Theme.Navy;
        var content = ui.Content(panel.Transform, pop: false).Transform;
        var logo = ui.Label(content, "Logo", "HOOPLINE", 120f, Theme.Accent);
        logo.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 150f), new Vector2(0f, 220f));
        var ball = ui.Picture(content, "Ball", Pictures.MarkerBall(lit: true), new Vector2(150f, 150f));
        // The tween lifts the ball 80 units, from -20 to 60, in 0.35 s, and Yoyo plays the same
        // path backwards, so one bounce takes 0.7 s. OutQuad slows the ball near the top and,
        // reversed, speeds it up on the way down.
        var bounce = ball.GameObject.AddComponent<UITween>();
        bounce.Kind = UITweenKind.Move;
        bounce.From = new Vector3(0f, -20f, 0f);
        bounce.To = new Vector3(0f, 60f, 0f);
        bounce.Duration = 0.35f;
        bounce.Ease = Ease.OutQuad;
        bounce.Loops = -1;
        bounce.LoopType = LoopType.Yoyo;
        bounce.PlayOnEnable = true;
        var text = ui.Label(content, "Loading", "LOADING…", Theme.Body, Theme.TextMuted);
        text.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 80f), new Vector2(0f, -160f));
        UIScreens.Register(manager, PanelNames.LoadingScreenCanvas, panel.GameObject);
    }
}
