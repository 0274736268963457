/*
 * Builds the two panels that close a match, both on the frame made by ResultCard. Each method
 * takes the card, adds its own lines and tiles, stores the widgets the manager needs, hooks up the
 * continue button and registers the panel with its opening callback. The won panel leaves its
 * score, flag and counters to the manager's fields, while the lost panel gives its score and flag
 * to components on the widgets themselves. Stat and Reward make the won panel's smaller pieces.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>The panels at the end of a match: won (final score, the match's counters, the reward) and lost.</summary>
public static class MatchResultScreens
{
    public static void BuildWon(UIBuilder ui, UIManager manager, Transform root)
    {
        // The height of 1200 makes room for the stats and the reward. The stats end 770 below the
        // top, the reward covers 840 to 940, and the button starts at 970.
        var card = ResultCard.Build(ui, root, PanelNames.GameWonCanvas, "VICTORY!", Theme.Gold, Theme.GoldDark, "CONTINUE", 1200f);
        card.Picture.Texture = Pictures.MatchWon;
        manager.finalScoreText = card.Line(ui, "FinalScoreText", 290f, Theme.Title + 24f, Theme.TextColor, 140f);
        card.Opponent(ui, 440f, out var flag);
        manager.opponentFlag = flag;
        var stats = ui.Container(card.Card.Transform, "Stats");
        stats.Place(new Vector2(0.5f, 1f), new Vector2(800f, 200f), new Vector2(0f, -570f));
        // Three tiles of 250 and two gaps of 24 make 798 of the row's 800, so a fourth tile won't
        // fit at this size.
        stats.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 24f;
        manager.amount3P = Stat(ui, stats.Transform, "Amount3P", Icons.Shooter, "THREES");
        manager.amountDunks = Stat(ui, stats.Transform, "AmountDunks", Icons.Ball, "DUNKS");
        manager.amountBonusDunks = Stat(ui, stats.Transform, "AmountBonusDunks", Icons.Star, "TRICKS");
        Reward(ui, card.Card.Transform);
        manager.gameWonContinueButton = card.Continue;
        manager.gameWonContinueText = card.ContinueText;
        card.Continue.Clicked += manager.Button_GameWonTapToContinueClicked;
        UIScreens.Register(manager, PanelNames.GameWonCanvas, card.Panel.GameObject, manager.OnGameWonCanvasOpened);
    }

    public static void BuildLost(UIBuilder ui, UIManager manager, Transform root)
    {
        // At 960 high, the hint's box ends 660 below the top and the button starts at 730.
        var card = ResultCard.Build(ui, root, PanelNames.GameLostCanvas, "MATCH LOST", Theme.Failure, Theme.FailureDark, "PLAY AGAIN", 960f);
        card.Picture.Texture = Pictures.MatchLost;
        var score = card.Line(ui, "FinalScoreText", 300f, Theme.Title + 24f, Theme.TextColor, 140f);
        // The score label has no field on the manager here. The MatchText component holds it, and
        // its kind selects the final score.
        var scoreText = score.GameObject.AddComponent<MatchText>();
        scoreText.text = score;
        scoreText.kind = MatchTextKind.FinalScore;
        card.Opponent(ui, 440f, out var flag);
        // The flag gets a component of its own, where the won panel hands it to the manager.
        flag.GameObject.AddComponent<FoundOpponentFlag>().flag = flag;
        card.Line(ui, "Hint", 560f, Theme.Body - 4f, Theme.TextMuted).Content = "Same opponent, one more try!";
        manager.gameLostContinueButton = card.Continue;
        manager.gameLostContinueText = card.ContinueText;
        card.Continue.Clicked += manager.Button_GameLostTapToContinueClicked;
        UIScreens.Register(manager, PanelNames.GameLostCanvas, card.Panel.GameObject, manager.OnGameLostCanvasOpened);
    }

    /// <summary>A tile of the stats row: an icon over a number over its caption; the number is returned.</summary>
    internal static Text Stat(UIBuilder ui, Transform row, string name, Engine.Rendering.Texture icon, string caption)
    {
        // The name serves twice: with a suffix for the tile, and as it stands for the number's
        // label. The number reads "0" until the caller's side writes to the returned text.
        var tile = ui.Plate(row, name + "Tile", Theme.NavyLight, Theme.Radius);
        tile.Size = new Vector2(250f, 200f);
        var picture = ui.Picture(tile.Transform, "Icon", icon, new Vector2(64f, 64f), Theme.Gold);
        picture.Place(new Vector2(0.5f, 1f), new Vector2(64f, 64f), new Vector2(0f, -18f));
        var value = ui.Label(tile.Transform, name, "0", Theme.Heading, Theme.TextColor);
        value.Place(new Vector2(0.5f, 0.5f), new Vector2(240f, 80f), new Vector2(0f, -14f));
        var label = ui.Label(tile.Transform, "Caption", caption, Theme.Caption - 6f, Theme.TextMuted);
        label.Place(new Vector2(0.5f, 0f), new Vector2(240f, 40f), new Vector2(0f, 12f));
        return value;
    }

    /// <summary>The coins a won match pays, shown on the panel; they are paid when the player continues.</summary>
    private static void Reward(UIBuilder ui, Transform card)
    {
        var pill = ui.Plate(card, "Reward", Theme.NavyDeep, 50f);
        pill.Place(new Vector2(0.5f, 0f), new Vector2(320f, 100f), new Vector2(0f, 260f));
        pill.OutlineWidth = 4f;
        pill.OutlineColor = Theme.GoldDark;
        var coin = ui.Picture(pill.Transform, "Coin", Icons.Coin, new Vector2(76f, 76f));
        coin.Place(new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(16f, 0f));
        // The reward is read once, while the panel is built, and the label isn't tied to it
        // afterwards.
        var amount = ui.Label(pill.Transform, "Amount", "+" + Core.EventCenter.MatchReward, 56f, Theme.Gold);
        // The coin ends at 16 + 76 = 92, so the text starts 4 to the right of it.
        amount.Stretch(left: 96f, right: 20f);
    }
}
