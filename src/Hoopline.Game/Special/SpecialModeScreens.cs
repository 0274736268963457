/*
 * Builds the bonus level's two screens from code and hands every widget that changes later to a
 * SpecialModeUIManager. Build makes one holder object with that component, and General and GameEnd
 * then fill its public fields while laying out their panels. From there the manager does the work:
 * it writes the counters every LateUpdate, swaps the panels when a mode starts or ends, and
 * answers the continue button. Nothing is kept here, so a field left unset simply makes the
 * manager skip that widget.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI;
using Hoopline.Game.UI.Art;
using Hoopline.Game.UI.Screens;

namespace Hoopline.Game.Special;

/// <summary>
/// The special mode's two screens in the game's one look: while it runs, a bar along the top with the bonus badge,
/// the clock of the shoot version and the coins it has paid, and a hint at the bottom; once it is over, a result
/// card with the mode's picture, its coins and targets, and the continue to the next match.
/// </summary>
public static class SpecialModeScreens
{
    /// <summary>Over the heads-up display and the court's words, under the result panels.</summary>
    public const int GeneralOrder = UIScreens.HudOrder + 5;

    /// <summary>The bar's pills stay above the draw mini-game's title, which starts 132 reference pixels down.</summary>
    private const float PillHeight = 84f;
    /// <summary>
    /// Gap between the pills and the screen's edges. The pills' lower side comes to 36 + 84 = 120,
    /// which leaves 12 above the title.
    /// </summary>
    private const float Edge = 36f;

    public static SpecialModeUIManager Build(UIBuilder ui, Transform root)
    {
        var holder = ui.World.CreateObject("SpecialModeUI", root);
        var special = holder.AddComponent<SpecialModeUIManager>();
        // ActivateGameEndPanel picks one of these three by version when the result is shown.
        special.drawModeSprite = Pictures.DrawMode;
        special.passModeSprite = Pictures.PassMode;
        special.shootModeSprite = Pictures.ShootMode;
        General(ui, special, holder.Transform);
        GameEnd(ui, special, holder.Transform);
        return special;
    }

    private static void General(UIBuilder ui, SpecialModeUIManager special, Transform root)
    {
        var panel = ui.Screen(root, "SpecialModeGeneral", GeneralOrder, dimmed: false);
        var content = ui.Content(panel.Transform, pop: false).Transform;
        special.generalPanel = panel.GameObject;

        var badge = ui.Plate(content, "Badge", Theme.AccentDark, PillHeight * 0.5f);
        badge.Place(new Vector2(0f, 1f), new Vector2(280f, PillHeight), new Vector2(Edge, -Edge));
        badge.GradientBottom = Theme.Accent;
        badge.OutlineWidth = 4f;
        badge.OutlineColor = Theme.Gold;
        var star = ui.Picture(badge.Transform, "Star", Icons.Star, new Vector2(56f, 56f), Theme.Gold);
        star.Place(new Vector2(0f, 0.5f), star.Size, new Vector2(24f, 0f));
        // The star covers 24 to 80 from the left, so the text starts 8 beyond it.
        ui.Label(badge.Transform, "BadgeText", "BONUS", Theme.Body, Theme.TextColor).Stretch(left: 88f, right: 20f);

        var coins = ui.Plate(content, "Coins", Theme.NavyDeep.WithAlpha(0.88f), PillHeight * 0.5f);
        coins.Place(new Vector2(1f, 1f), new Vector2(280f, PillHeight), new Vector2(-Edge, -Edge));
        coins.OutlineWidth = 4f;
        coins.OutlineColor = Theme.GoldDark;
        var coin = ui.Picture(coins.Transform, "CoinIcon", Icons.Coin, new Vector2(68f, 68f));
        coin.Place(new Vector2(0f, 0.5f), coin.Size, new Vector2(10f, 0f));
        var amount = ui.Label(coins.Transform, "CoinText", "0", 52f, Theme.Gold);
        amount.Stretch(left: 90f, right: 26f);
        amount.Alignment = TextAlignment.Right;
        // The pulse sits on the plate so that icon and number swell together. PulseCoins finds it
        // by climbing from the coin text through its parents, so it must stay on the text or above
        // it.
        ui.Pulse(coins.GameObject, 0.12f, 0.3f);
        special.coinText = amount;

        var clock = ui.Plate(content, "TimeLeft", Theme.NavyDeep.WithAlpha(0.9f), 44f);
        clock.Place(new Vector2(0.5f, 1f), new Vector2(200f, 150f), new Vector2(0f, -Edge));
        clock.OutlineWidth = 4f;
        clock.OutlineColor = Theme.Accent;
        var icon = ui.Picture(clock.Transform, "ClockIcon", Icons.Clock, new Vector2(40f, 40f), Theme.TextMuted);
        icon.Place(new Vector2(0.5f, 1f), icon.Size, new Vector2(0f, -12f));
        // Must stay a direct child of the clock plate: the manager shows and hides the clock by
        // switching this label's parent.
        var time = ui.Label(clock.Transform, "TimeLeftText", "0", 76f, Theme.TextColor);
        time.Stretch(top: 40f, bottom: 4f);
        special.timeLeftText = time;
        // Hidden until ActivateTimeLeft is called, so modes without a time limit show no clock.
        clock.GameObject.SetActive(false);

        var hint = ui.Plate(content, "Hint", Theme.Navy.WithAlpha(0.92f), 55f);
        hint.Place(new Vector2(0.5f, 0f), new Vector2(820f, 110f), new Vector2(0f, 150f));
        hint.OutlineWidth = 4f;
        hint.OutlineColor = Theme.Accent;
        var hintText = ui.Label(hint.Transform, "HintText", "", Theme.Caption + 4f, Theme.TextColor);
        hintText.Stretch(left: 30f, right: 30f);
        // The hints differ in length and share one plate, with 820 - 60 = 760 of width between the
        // margins.
        hintText.BestFit = true;
        // Plays whenever the panel is switched on, because the manager restarts only the coins'
        // pulse.
        ui.Pulse(hint.GameObject, 0.04f, 1.2f, loops: -1).PlayOnEnable = true;
        special.modeHint = hintText;
    }

    private static void GameEnd(UIBuilder ui, SpecialModeUIManager special, Transform root)
    {
        var card = ResultCard.Build(ui, root, "SpecialModeGameEnd", "BONUS COMPLETE!", Theme.Gold, Theme.GoldDark, "NEXT MATCH", 900f);
        special.gameEndPanel = card.Panel.GameObject;
        special.gameEndModImage = card.Picture;
        special.gameEndTitle = card.Line(ui, "ModeTitle", 280f, Theme.Heading, Theme.TextColor, 90f);
        var stats = ui.Container(card.Card.Transform, "Stats");
        stats.Place(new Vector2(0.5f, 1f), new Vector2(530f, 200f), new Vector2(0f, -420f));
        stats.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 30f;
        special.gameEndCoinCount = MatchResultScreens.Stat(ui, stats.Transform, "GameEndCoinCount", Icons.Coin, "COINS");
        // The caption starts empty because it depends on the version: SHAPES, PASSES or BASKETS,
        // written when the result opens.
        special.gameEndTargetCount = MatchResultScreens.Stat(ui, stats.Transform, "GameEndTargetCount", Icons.Star, "");
        // Found by name beside the number; if no child is called Caption this is null and the
        // caption stays blank.
        special.gameEndTargetCaption = special.gameEndTargetCount.Transform.Parent?.Find("Caption")?.GameObject.GetComponent<Text>();
        special.gameEndContinueButton = card.Continue;
        special.gameEndContinueText = card.ContinueText;
        // A click hides both panels, starts the next match and then destroys the mode object.
        card.Continue.Clicked += special.Button_GameEnd_TapToContinue;
    }
}
