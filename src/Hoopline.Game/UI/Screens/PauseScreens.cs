/*
 * Builds the pause panel and the quit question and returns the PauseMenu component that drives
 * both. Build adds that component to the root first, because the panel methods subscribe its
 * handlers to their buttons and store the two switches in it. Each finished panel is then wrapped
 * in an OwnPanel and kept on the component; neither goes through the UIManager.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>Our own pause panel (resume, sound, vibration, back to the menu) and the question before quitting.</summary>
public static class PauseScreens
{
    public static PauseMenu Build(UIBuilder ui, Transform root, LeaderboardScreen leaderboard)
    {
        var menu = root.GameObject.AddComponent<PauseMenu>();
        menu.leaderboard = leaderboard;
        // The call does more than return the panel: it also fills the menu's sound and vibration
        // toggles.
        menu.pausePanel = new OwnPanel(PausePanel(ui, root, menu));
        menu.quitPanel = new OwnPanel(QuitPanel(ui, root, menu));
        return menu;
    }

    private static GameObject PausePanel(UIBuilder ui, Transform root, PauseMenu menu)
    {
        var panel = ui.Screen(root, "PausePanel", UIScreens.PauseOrder, dimmed: true);
        var content = ui.Content(panel.Transform, pop: true).Transform;
        var card = ui.Card(content, "Card", new Vector2(820f, 1000f));
        var title = ui.Label(card.Transform, "Title", "PAUSED", Theme.Title, Theme.TextColor);
        title.Place(new Vector2(0.5f, 1f), new Vector2(760f, 130f), new Vector2(0f, -60f));
        var resume = ui.Button(card.Transform, "ResumeButton", "RESUME", ButtonStyle.Success, new Vector2(620f, 170f));
        resume.GetComponent<Image>()!.Place(new Vector2(0.5f, 1f), new Vector2(620f, 170f), new Vector2(0f, -230f));
        resume.Clicked += menu.Resume;
        // Offsets run down from the card's top: resume covers 230 to 400, the rows 450 to 570 and
        // 590 to 710, and the home button 780 to 930 of the card's 1000. A third row at the same
        // step of 140 would run into the home button.
        menu.soundToggle = SwitchRow(ui, card.Transform, "Sound", Icons.SoundOn, "SOUND", -450f);
        menu.vibrationToggle = SwitchRow(ui, card.Transform, "Vibration", Icons.VibrationOn, "VIBRATION", -590f);
        var home = ui.Button(card.Transform, "MenuButton", "MAIN MENU", ButtonStyle.Secondary, new Vector2(620f, 150f), Theme.Body + 8f);
        home.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(620f, 150f), new Vector2(0f, 70f));
        home.Clicked += menu.BackToMenu;
        return panel.GameObject;
    }

    /// <summary>
    /// Makes one settings row and returns its toggle, with no state set and no handler attached.
    /// The offset from the top goes to Place as it is, so callers pass it negative, unlike the
    /// result card's methods, which negate it themselves.
    /// </summary>
    private static Toggle SwitchRow(UIBuilder ui, Transform card, string name, Engine.Rendering.Texture icon, string caption, float fromTop)
    {
        var row = ui.Plate(card, name + "Row", Theme.NavyLight, Theme.Radius);
        row.Place(new Vector2(0.5f, 1f), new Vector2(620f, 120f), new Vector2(0f, fromTop));
        var picture = ui.Picture(row.Transform, "Icon", icon, new Vector2(70f, 70f), Theme.TextColor);
        picture.Place(new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(30f, 0f));
        var label = ui.Label(row.Transform, "Caption", caption, Theme.Body, Theme.TextColor);
        // The insets clear what stands at either end: the icon ends at 30 + 70 = 100 on the left,
        // and the switch takes 26 + 150 = 176 on the right.
        label.Stretch(left: 130f, right: 200f);
        label.Alignment = TextAlignment.Left;
        var toggle = ui.Switch(row.Transform, name + "Switch", new Vector2(150f, 80f));
        toggle.GetComponent<Image>()!.Place(new Vector2(1f, 0.5f), new Vector2(150f, 80f), new Vector2(-26f, 0f));
        return toggle;
    }

    private static GameObject QuitPanel(UIBuilder ui, Transform root, PauseMenu menu)
    {
        var panel = ui.Screen(root, "QuitPanel", UIScreens.QuitOrder, dimmed: true);
        var content = ui.Content(panel.Transform, pop: true).Transform;
        var card = ui.Card(content, "Card", new Vector2(820f, 560f));
        var title = ui.Label(card.Transform, "Title", "QUIT THE GAME?", Theme.Heading, Theme.TextColor);
        title.Place(new Vector2(0.5f, 1f), new Vector2(760f, 110f), new Vector2(0f, -80f));
        var text = ui.Label(card.Transform, "Message", "Your progress is saved.", Theme.Body - 4f, Theme.TextMuted, bold: false);
        text.Place(new Vector2(0.5f, 1f), new Vector2(760f, 70f), new Vector2(0f, -200f));
        var stay = ui.Button(card.Transform, "StayButton", "STAY", ButtonStyle.Success, new Vector2(330f, 150f));
        // Offsets of 185 either way put the inner edges of the two 330 buttons 20 from the middle,
        // a gap of 40 between them.
        stay.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(330f, 150f), new Vector2(-185f, 60f));
        // The quit panel is stored on the menu only after this method has returned, so the handler
        // must read the field at the click; capturing its value here would capture null.
        stay.Clicked += () => menu.quitPanel?.Close();
        var quit = ui.Button(card.Transform, "QuitButton", "QUIT", ButtonStyle.Danger, new Vector2(330f, 150f));
        quit.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(330f, 150f), new Vector2(185f, 60f));
        quit.Clicked += menu.Quit;
        return panel.GameObject;
    }
}
