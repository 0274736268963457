using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>A full screen with its title, an icon and a close button, for the screens whose contents are still to come.</summary>
public static class ComingSoonScreen
{
    /// <summary>Builds the screen; the close button runs <paramref name="close"/>.</summary>
    public static Image Build(UIBuilder ui, Transform root, string name, int sortOrder, string title, Texture icon, string message, Action close)
    {
        var panel = ui.Screen(root, name, sortOrder, dimmed: true);
        panel.Color = Theme.NavyDeep.WithAlpha(0.96f);
        var content = ui.Content(panel.Transform, pop: true).Transform;
        ScreenHeader.Build(ui, content, title, close);
        var picture = ui.Picture(content, "Icon", icon, new Vector2(280f, 280f), Theme.NavyLight);
        picture.AnchoredPosition = new Vector2(0f, 120f);
        var text = ui.Label(content, "Message", message, Theme.Body, Theme.TextMuted);
        text.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 140f), new Vector2(0f, -110f));
        return panel;
    }
}
