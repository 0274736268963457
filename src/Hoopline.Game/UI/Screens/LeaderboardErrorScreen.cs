/*
 * Builds the error card with its title, message and OK button on a dimmed screen. One PanelNames
 * value names the screen, registers it and closes it again, so the three uses have to stay the
 * same.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.UI.Screens;

/// <summary>The message when the leaderboard cannot be reached, with a button to close it.</summary>
public static class LeaderboardErrorScreen
{
    public static void Build(UIBuilder ui, UIManager manager, Transform root)
    {
        var panel = ui.Screen(root, nameof(PanelNames.LeaderboardError), UIScreens.ErrorOrder, dimmed: true);
        var content = ui.Content(panel.Transform, pop: true).Transform;
        var card = ui.Card(content, "Card", new Vector2(840f, 620f));
        var title = ui.Label(card.Transform, "Title", "NO CONNECTION", Theme.Heading, Theme.Failure);
        title.Place(new Vector2(0.5f, 1f), new Vector2(780f, 100f), new Vector2(0f, -70f));
        var text = ui.Label(card.Transform, "Message", "The leaderboard cannot be reached.\nCheck your connection and try again.", Theme.Body - 4f, Theme.TextColor, bold: false);
        text.Place(new Vector2(0.5f, 0.5f), new Vector2(780f, 160f), new Vector2(0f, 30f));
        text.LineSpacing = 1.35f;
        var ok = ui.Button(card.Transform, "OkButton", "OK", ButtonStyle.Primary, new Vector2(420f, 150f));
        ok.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(420f, 150f), new Vector2(0f, 60f));
        // Closes through the manager and not by hiding the panel directly. Escape in PauseMenu
        // closes this panel through the manager as well, so both ways out go through UIManager.
        ok.Clicked += () => manager.ClosePanel(nameof(PanelNames.LeaderboardError));
        UIScreens.Register(manager, PanelNames.LeaderboardError, panel.GameObject);
    }
}
