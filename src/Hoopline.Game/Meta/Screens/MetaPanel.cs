using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.Meta.Screens;

/// <summary>
/// The frame shared by the shop, the achievements, the chest room and the wheel: a full screen over the menu with
/// a header holding the title, the player's coins and the close button, and the body the screen fills below it.
/// </summary>
public sealed class MetaPanel
{
    public const float HeaderHeight = 230f;
    private const float TitleInset = 360f;

    private MetaPanel(Image panel, Transform body, Text coins, Button close)
    {
        Panel = panel;
        Body = body;
        Coins = coins;
        Close = close;
    }

    public Image Panel { get; }

    /// <summary>Everything under the header; its top edge is the header's bottom.</summary>
    public Transform Body { get; }

    public Text Coins { get; }
    public Button Close { get; }

    /// <param name="playOnEnable">Panels of our own open by being shown, so their opening tweens play on their own.</param>
    public static MetaPanel Build(UIBuilder ui, Transform root, string name, string title, bool playOnEnable)
    {
        var panel = ui.Screen(root, name, UIScreens.MetaOrder, dimmed: true);
        panel.Color = Theme.NavyDeep;
        var content = ui.Content(panel.Transform, pop: true);
        if (playOnEnable) PlayOnEnable(content.GameObject);
        var header = ui.Plate(content.Transform, "Header", Theme.Navy, 0f);
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1f);
        header.Size = new Vector2(0f, HeaderHeight);
        header.GradientBottom = Theme.NavyDeep;
        var heading = ui.Label(header.Transform, "Title", title, Theme.Title - 16f, Theme.TextColor);
        // As far in from the right as the coins reach from the left, so the title sits in the screen's middle.
        heading.Stretch(left: TitleInset, right: TitleInset, top: 40f);
        heading.BestFit = true;
        var close = ui.IconButton(header.Transform, "CloseButton", Icons.Close, ButtonStyle.Secondary, 120f);
        close.GetComponent<Image>()!.Place(new Vector2(1f, 0.5f), new Vector2(120f, 120f), new Vector2(-Theme.Margin, -20f));
        var coins = ui.CoinPill(header.Transform, Theme.NavyDeep, new Vector2(290f, 100f), new Vector2(0f, 0.5f), new Vector2(Theme.Margin, -20f));
        var body = ui.Container(content.Transform, "Body");
        body.Stretch(top: HeaderHeight);
        return new MetaPanel(panel, body.Transform, coins, close);
    }

    /// <summary>A label placed by its centre at an offset from its parent's top.</summary>
    public static Text Caption(UIBuilder ui, Transform parent, string name, string content, float size, Color color, Vector2 box, float fromTop)
    {
        var label = ui.Label(parent, name, content, size, color);
        label.Place(new Vector2(0.5f, 1f), box, new Vector2(0f, -fromTop));
        label.Pivot = new Vector2(0.5f, 0.5f);
        label.BestFit = true;
        return label;
    }

    private static void PlayOnEnable(GameObject content)
    {
        var tweens = new List<UITween>();
        content.GetComponents(tweens);
        foreach (var tween in tweens) tween.PlayOnEnable = true;
    }
}
