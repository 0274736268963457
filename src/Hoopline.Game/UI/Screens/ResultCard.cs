/*
 * Makes the frame the match and round result panels have in common and keeps references to the
 * parts that callers fill in. The static Build methods create the widgets and pass them to the
 * private constructor. A caller then sets the picture, adds rows through Opponent and Line, and
 * subscribes to Continue. Nothing here registers the panel or reacts to the button, so both are
 * left to the caller.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.UI.Screens;

/// <summary>The shared frame of the result panels: a dimmed screen, a card with a ribbon title and a picture badge, and the continue button.</summary>
public sealed class ResultCard
{
    private ResultCard(Image panel, Image card, Text ribbon, Image picture, Button continueButton, Text continueText)
    {
        Panel = panel;
        Card = card;
        Ribbon = ribbon;
        Picture = picture;
        Continue = continueButton;
        ContinueText = continueText;
    }

    /// <summary>
    /// The whole dimmed screen, whose object callers register; the card below is only the box
    /// inside it and the parent for added content.
    /// </summary>
    public Image Panel { get; }
    public Image Card { get; }
    public Text Ribbon { get; }
    /// <summary>
    /// Has no texture after Build; the caller assigns one or passes the image on.
    /// </summary>
    public Image Picture { get; }
    public Button Continue { get; }
    public Text ContinueText { get; }

    /// <summary>
    /// Uses the enum member's name as the screen's name, so PanelNames.GameWonCanvas gives
    /// "GameWonCanvas", and supplies the default height.
    /// </summary>
    public static ResultCard Build(UIBuilder ui, Transform root, PanelNames name, string ribbon, Color ribbonColor, Color ribbonEdge, string continueLabel, float height = 1060f) =>
        Build(ui, root, name.ToString(), ribbon, ribbonColor, ribbonEdge, continueLabel, height);

    /// <summary>A result card for a panel of its own, outside the panel map (the special modes' result).</summary>
    public static ResultCard Build(UIBuilder ui, Transform root, string name, string ribbon, Color ribbonColor, Color ribbonEdge, string continueLabel, float height)
    {
        var panel = ui.Screen(root, name, UIScreens.ResultOrder, dimmed: true);
        var content = ui.Content(panel.Transform, pop: true).Transform;
        var card = ui.Card(content, "Card", new Vector2(900f, height), new Vector2(0f, 40f));
        // A radius of 210 on a 420 square makes the glow a circle. Measured from their top edges,
        // 250 - 210 and 210 - 170 both give 40, so glow and picture share a centre 40 above the
        // card's top.
        var glow = ui.Plate(card.Transform, "Glow", ribbonColor.WithAlpha(0.35f), 210f);
        glow.Place(new Vector2(0.5f, 1f), new Vector2(420f, 420f), new Vector2(0f, 250f));
        glow.Softness = 110f;
        var picture = ui.Picture(card.Transform, "Picture", null, new Vector2(340f, 340f));
        picture.Place(new Vector2(0.5f, 1f), new Vector2(340f, 340f), new Vector2(0f, 210f));
        var band = ui.Plate(card.Transform, "Ribbon", ribbonColor, 30f);
        band.Place(new Vector2(0.5f, 1f), new Vector2(760f, 130f), new Vector2(0f, -150f));
        band.GradientBottom = ribbonEdge;
        var title = ui.Label(band.Transform, "RibbonText", ribbon, Theme.Heading + 8f, Theme.TextColor);
        title.OutlineWidth = 4f;
        title.OutlineColor = ribbonEdge;
        title.BestFit = true;
        title.Stretch(left: 24f, right: 24f);
        var continueButton = ui.Button(card.Transform, "ContinueButton", continueLabel, ButtonStyle.Primary, new Vector2(600f, 170f));
        continueButton.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(600f, 170f), new Vector2(0f, 60f));
        ui.Pulse(continueButton.GameObject, 0.04f, 1.2f, loops: -1).PlayOnEnable = true;
        // Takes the label the builder put under the button's face, and counts on both being there.
        // Inactive children are included, so the search also works while the face is switched off.
        var continueText = continueButton.Face!.GetComponentInChildren<Text>(includeInactive: true)!;
        return new ResultCard(panel, card, title, picture, continueButton, continueText);
    }

    /// <summary>"vs", the opponent's flag and name in a row, centred as one group at a height below the card's top.</summary>
    public void Opponent(UIBuilder ui, float fromTop, out Image flag)
    {
        var row = ui.Container(Card.Transform, "Opponent");
        row.Place(new Vector2(0.5f, 1f), new Vector2(760f, 90f), new Vector2(0f, -fromTop));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        // Widths follow the texts, so a short name doesn't leave the group off centre with an
        // empty 520 box on its right. At full size the three items and two gaps take 80 + 105 +
        // 520 + 48 = 753 of 760.
        layout.FitTextWidths = true;
        var versus = ui.Label(row.Transform, "Versus", "vs", Theme.Body, Theme.TextMuted, bold: false);
        versus.Size = new Vector2(80f, 90f);
        versus.Alignment = TextAlignment.Left;
        flag = ui.Flag(row.Transform, "OpponentFlag", 105f);
        var name = ui.Label(row.Transform, "OpponentName", "", Theme.Body, Theme.TextMuted);
        name.Size = new Vector2(520f, 90f);
        name.Alignment = TextAlignment.Left;
        name.BestFit = true;
        // The label starts empty and is handed to MatchText with its kind left at the default,
        // unlike the lost panel's score, which sets one.
        name.GameObject.AddComponent<MatchText>().text = name;
    }

    /// <summary>A line of text on the card, centred at a height below the card's top.</summary>
    public Text Line(UIBuilder ui, string name, float fromTop, float size, Color color, float height = 100f)
    {
        // The distance is passed as a positive number and negated here, so 330 puts the line at
        // -330 from the card's top. The text starts empty and is fitted into a box 820 wide and as
        // high as the caller asks.
        var text = ui.Label(Card.Transform, name, "", size, color);
        text.Place(new Vector2(0.5f, 1f), new Vector2(820f, height), new Vector2(0f, -fromTop));
        text.BestFit = true;
        return text;
    }
}
