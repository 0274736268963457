/*
 * Lays out the dunk tutorial as a dimmed screen with one card: the title at the top, the drawing
 * of the path under it, the explanation and the button at the foot. Build creates the objects and
 * gives the panel to UIScreens.Register under the same PanelNames value that names the screen;
 * Path only draws and hands nothing back. The button does not close the panel here: it reports the
 * end of the tutorial to TutorialManager.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>The dunk tutorial shown while the game stands still: what to do on the path, and the button that ends it.</summary>
public static class DunkTutorialScreen
{
    public static void Build(UIBuilder ui, UIManager manager, Transform root)
    {
        var panel = ui.Screen(root, nameof(PanelNames.DunkTutorial), UIScreens.TutorialOrder, dimmed: true);
        var content = ui.Content(panel.Transform, pop: true).Transform;
        var card = ui.Card(content, "Card", new Vector2(880f, 1000f));
        var title = ui.Label(card.Transform, "Title", "SLAM DUNK TIME!", Theme.Heading + 8f, Theme.Accent);
        title.Place(new Vector2(0.5f, 1f), new Vector2(800f, 100f), new Vector2(0f, -70f));
        Path(ui, card.Transform);
        var text = ui.Label(card.Transform, "Explanation", "Keep your finger on the ball\nas it runs along the path.\nHold on to the end for a bonus!", Theme.Body, Theme.TextColor, bold: false);
        text.Place(new Vector2(0.5f, 0f), new Vector2(800f, 200f), new Vector2(0f, 270f));
        text.LineSpacing = 1.35f;
        var button = ui.Button(card.Transform, "GotItButton", "GOT IT!", ButtonStyle.Success, new Vector2(560f, 160f));
        button.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(560f, 160f), new Vector2(0f, 60f));
        // The instance is looked up at the click, so the screen can be built before a
        // TutorialManager exists; with none, the click does nothing.
        button.Clicked += () => TutorialManager.Instance?.EndTutorial(nameof(TutorialKeys.DunkTutorial));
        manager.dunkTutorialButton = button;
        UIScreens.Register(manager, PanelNames.DunkTutorial, panel.GameObject);
    }

    /// <summary>A dotted curve with the ball on it and a finger mark on the ball.</summary>
    private static void Path(UIBuilder ui, Transform card)
    {
        var area = ui.Container(card, "Illustration");
        area.Place(new Vector2(0.5f, 1f), new Vector2(700f, 380f), new Vector2(0f, -200f));
        for (int i = 0; i < 9; i++)
        {
            // Nine dots leave eight gaps, so t runs from 0 to 1 with both ends included: x goes
            // from -300 to 300, and dot 4 (t = 0.5) lands at x = 0, y = 110 * sin(0.8 pi) - 20,
            // about 45.
            float t = i / 8f;
            var dot = ui.Plate(area.Transform, "Dot" + i, Theme.TextMuted.WithAlpha(0.8f), 14f);
            dot.Place(new Vector2(0.5f, 0.5f), new Vector2(28f, 28f), new Vector2(-300f + 600f * t, 110f * MathF.Sin(t * MathF.PI * 1.6f) - 20f));
        }
        var ball = ui.Picture(area.Transform, "Ball", Pictures.MarkerBall(lit: true), new Vector2(130f, 130f));
        // Near the crest of the curve: x = -60 is t = 0.4, where the dots' line is at about y =
        // 80. The finger below repeats this position, so move both together.
        ball.AnchoredPosition = new Vector2(-60f, 95f);
        var finger = ui.Picture(area.Transform, "Finger", Icons.Touch, new Vector2(110f, 110f), Theme.Gold);
        finger.AnchoredPosition = new Vector2(-60f, 95f);
        ui.Pulse(finger.GameObject, 0.18f, 0.8f, loops: -1).PlayOnEnable = true;
    }
}
