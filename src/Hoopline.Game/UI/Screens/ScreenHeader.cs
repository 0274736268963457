/*
 * Builds the header band at the top of a screen and returns its plate. The caller's close action
 * is hooked to the button, so what closing does is the caller's choice.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>The band across the top of a full screen: its title and a close button on the right.</summary>
public static class ScreenHeader
{
    public const float Height = 230f;

    public static Image Build(UIBuilder ui, Transform content, string title, Action close)
    {
        var header = ui.Plate(content, "Header", Theme.Navy, 0f);
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1f);
        header.Size = new Vector2(0f, Height);
        header.GradientBottom = Theme.NavyDeep;
        var heading = ui.Label(header.Transform, "Title", title, Theme.Title - 16f, Theme.TextColor);
        // Equal insets keep the title centred and clear of the button, which reaches 48 + 120 =
        // 168 units in from the right, inside the 180.
        heading.Stretch(left: 180f, right: 180f, top: 40f);
        var closeButton = ui.IconButton(header.Transform, "CloseButton", Icons.Close, ButtonStyle.Secondary, 120f);
        closeButton.GetComponent<Image>()!.Place(new Vector2(1f, 0.5f), new Vector2(120f, 120f), new Vector2(-Theme.Margin, -20f));
        closeButton.Clicked += close;
        return header;
    }
}
