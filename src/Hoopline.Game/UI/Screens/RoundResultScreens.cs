/*
 * Builds the panels shown after a won or a lost level on the frame from ResultCard. Each method
 * stores the card's picture, its texts and the sets of sprites and words on the manager, then
 * registers the panel with the manager's opening callback. The pictures and headlines are left
 * unset here. Both continue buttons run the same manager handler, so a change to it affects both
 * outcomes.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>The panels after a level: won (a dunk or a three-pointer) and lost (with the opponent's outcome).</summary>
public static class RoundResultScreens
{
    public static void BuildWon(UIBuilder ui, UIManager manager, Transform root)
    {
        var card = ResultCard.Build(ui, root, PanelNames.RoundWonCanvas, "LEVEL WON", Theme.Success, Theme.SuccessDark, "CONTINUE");
        manager.roundWonImage = card.Picture;
        manager.roundWonText = card.Line(ui, "RoundWonText", 330f, Theme.Title - 10f, Theme.Gold, 130f);
        manager.roundWonText.OutlineWidth = 4f;
        manager.roundWonText.OutlineColor = Theme.NavyDeep;
        // The headline's box ends at 330 + 130 = 460, so this one starts 40 below it. Its 180 of
        // height and wider line spacing leave room for more than one line.
        var feedback = card.Line(ui, "DunkFeedbackText", 500f, Theme.Heading - 8f, Theme.TextColor, 180f);
        feedback.LineSpacing = 1.3f;
        manager.dunkFeedbackText = feedback;
        manager.roundWonContinueButton = card.Continue;
        manager.roundWonContinueText = card.ContinueText;
        card.Continue.Clicked += manager.Button_RoundWonTapToContinueClicked;
        manager.roundWonSprites = Pictures.RoundWon();
        manager.roundWonDunkSprites = Pictures.RoundWonDunk();
        manager.roundWonPerfectDunkSprites = Pictures.RoundWonPerfectDunk();
        manager.roundWonDunkTexts = ["SLAM DUNK!", "NICE DUNK!", "BOOM!", "IN YOUR FACE!"];
        manager.roundWonSucesfullDunkTexts = ["PERFECT!", "UNSTOPPABLE!", "ON FIRE!", "WHAT A TRICK!"];
        manager.roundWonThreePoints = ["SPLASH!", "FROM DOWNTOWN!", "NOTHING BUT NET!", "THREE!"];
        UIScreens.Register(manager, PanelNames.RoundWonCanvas, card.Panel.GameObject, manager.OnRoundWonCanvasOpened);
    }

    public static void BuildLost(UIBuilder ui, UIManager manager, Transform root)
    {
        var card = ResultCard.Build(ui, root, PanelNames.RoundLostCanvas, "LEVEL LOST", Theme.Failure, Theme.FailureDark, "CONTINUE");
        manager.roundLostImage = card.Picture;
        manager.roundLostText = card.Line(ui, "RoundLostText", 330f, Theme.Title - 10f, Theme.TextColor, 130f);
        var info = ui.Plate(card.Card.Transform, "OpponentInfo", Theme.NavyLight, Theme.Radius);
        info.Place(new Vector2(0.5f, 1f), new Vector2(800f, 150f), new Vector2(0f, -520f));
        var flag = ui.Flag(info.Transform, "OpponentInfoFlag", 120f);
        // The flag image sits inside a parent that has an Image of its own, and it is this parent
        // that gets placed, so frame and flag move together. Both lookups are asserted, so the
        // builder has to keep that nesting.
        flag.Transform.Parent!.GameObject.GetComponent<Engine.UI.Image>()!.Place(new Vector2(0f, 0.5f), new Vector2(120f, 80f), new Vector2(30f, 0f));
        flag.GameObject.AddComponent<FoundOpponentFlag>().flag = flag;
        var outcome = ui.Label(info.Transform, "OpponentScoreText", "", Theme.Body, Theme.TextColor);
        // The flag's frame ends at 30 + 120 = 150, which leaves 20 before the text.
        outcome.Stretch(left: 170f, right: 30f);
        outcome.BestFit = true;
        manager.opponentInfoBg = info;
        // The two colours take the player's side: the failure tone goes with the opponent scoring,
        // the success tone with the opponent not scoring. The plate stored above is the background
        // they are meant for.
        manager.opponentInfoScoreColor = Theme.FailureDark;
        manager.opponentInfoNotScoreColor = Theme.SuccessDark;
        manager.opponentScoreText = outcome;
        manager.roundLostContinueButton = card.Continue;
        manager.roundLostContinueText = card.ContinueText;
        card.Continue.Clicked += manager.Button_RoundWonTapToContinueClicked;
        manager.roundLostSprites = Pictures.RoundLost();
        // Words that fit a tackle, a lost ball and a missed three alike.
        manager.roundLostTexts = ["SO CLOSE!", "UNLUCKY!", "NOT THIS TIME!", "OH NO!"];
        UIScreens.Register(manager, PanelNames.RoundLostCanvas, card.Panel.GameObject, manager.OnRoundLostCanvasOpened);
    }
}
