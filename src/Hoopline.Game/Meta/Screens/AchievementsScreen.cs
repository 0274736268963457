/*
 * Builds the achievements panel in code and returns the manager that runs it. Build makes the
 * frame and an empty grid, then creates the AchievementManager while awakening is held back, so
 * the catalogue, the grid and the card template are all in its fields first. Card makes that
 * single template; Reward, Progress and Claim each add one group of parts to it and store them in
 * its UIAchievementItem, through which the empty texts, the bar and the button can be reached
 * later.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Meta.Achievements;
using Hoopline.Game.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.Meta.Screens;

/// <summary>
/// The achievements' panel: every achievement on a card of a two-column grid, with its badge, what it asks, its
/// progress bar and count, the coins it pays, and the claim button once it is complete.
/// </summary>
public static class AchievementsScreen
{
    /// <summary>
    /// Sets the grid's cell, the card's plate and the grid's own size together. The parts inside a
    /// card sit at fixed offsets, so a new size here also means checking those by hand.
    /// </summary>
    public static readonly Vector2 CardSize = new(492f, 232f);
    private const float BarWidth = 250f;

    public static AchievementManager Build(UIBuilder ui, UIManager manager, Transform root, Action closed)
    {
        var frame = MetaPanel.Build(ui, root, nameof(PanelNames.Achievements), "AWARDS", playOnEnable: false);
        // Closes the panel by the same name it is registered under below, so the two must stay
        // equal; the caller's callback runs only after the panel was told to close.
        frame.Close.Clicked += () =>
        {
            manager.ClosePanel(nameof(PanelNames.Achievements));
            closed();
        };
        var grid = ui.Container(frame.Body, "Items");
        // Room for two columns and six rows: 2 × 492 + 24 = 1008 wide and 6 × 232 + 5 × 20 = 1492
        // high. The gaps repeat the layout's Spacing below, and the row count is fixed here rather
        // than taken from the catalogue.
        grid.Place(new Vector2(0.5f, 1f), new Vector2(2f * CardSize.X + 24f, 6f * CardSize.Y + 5f * 20f), new Vector2(0f, -40f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.Columns = 2;
        layout.CellSize = CardSize;
        layout.Spacing = new Vector2(24f, 20f);
        // The manager's fields must be filled before this block ends, since it may awake from then
        // on.
        using (ui.World.DeferAwake())
        {
            var achievements = ui.World.CreateObject("AchievementManager", root).AddComponent<AchievementManager>();
            achievements.achievementItemDictionary = AchievementCatalogue.Create(MetaPictures.Badge);
            achievements.uiAchievementItemParent = grid.Transform;
            achievements.uiAchievementItemPrefab = Card(ui);
            UIScreens.Register(manager, PanelNames.Achievements, frame.Panel.GameObject);
            return achievements;
        }
    }

    /// <summary>The template of an achievement's card.</summary>
    private static GameObject Card(UIBuilder ui)
    {
        var card = ui.World.CreateTemplate("UIAchievementItem");
        var plate = card.AddComponent<Image>();
        plate.Size = CardSize;
        plate.Color = Theme.Navy;
        plate.GradientBottom = Theme.NavyDeep;
        plate.CornerRadius = 40f;
        plate.OutlineWidth = 4f;
        plate.OutlineColor = Theme.NavyLight;
        var item = card.AddComponent<UIAchievementItem>();
        item.achievementSprite = ui.Picture(card.Transform, "Badge", null, new Vector2(120f, 120f));
        item.achievementSprite.Place(new Vector2(0f, 1f), new Vector2(120f, 120f), new Vector2(22f, -22f));
        var description = ui.Label(card.Transform, "Description", "", Theme.Caption + 2f, Theme.TextColor);
        description.Place(new Vector2(0f, 1f), new Vector2(318f, 100f), new Vector2(158f, -20f));
        description.Alignment = TextAlignment.Left;
        description.WordWrap = true;
        description.LineSpacing = 1.1f;
        description.BestFit = true;
        item.descriptionText = description;
        Reward(ui, card.Transform, item);
        Progress(ui, card.Transform, item);
        // Comes after Progress so that the button lies over the count: it spans 284 to 474 across
        // the card, the count 286 to 476.
        Claim(ui, card.Transform, item);
        return card;
    }

    /// <summary>
    /// Puts the coin and its amount side by side under the description: the coin ends at 160 + 46 =
    /// 206 and the amount starts at 214. The text stays empty until the item's rewardText is set.
    /// </summary>
    private static void Reward(UIBuilder ui, Transform card, UIAchievementItem item)
    {
        var coin = ui.Picture(card, "RewardCoin", Icons.Coin, new Vector2(46f, 46f));
        coin.Place(new Vector2(0f, 1f), new Vector2(46f, 46f), new Vector2(160f, -110f));
        var amount = ui.Label(card, "Reward", "", Theme.Caption, Theme.Gold);
        amount.Place(new Vector2(0f, 1f), new Vector2(150f, 46f), new Vector2(214f, -110f));
        amount.Alignment = TextAlignment.Left;
        item.rewardText = amount;
    }

    private static void Progress(UIBuilder ui, Transform card, UIAchievementItem item)
    {
        var track = ui.Track(card, "ProgressBar", new Vector2(BarWidth, 44f), Theme.Accent, vertical: false, out var fill);
        track.Place(new Vector2(0f, 0f), new Vector2(BarWidth, 44f), new Vector2(24f, 18f));
        // The slider sits on the track itself and works on the fill that ui.Track hands out;
        // without that link the bar would have nothing to move.
        var bar = track.GameObject.AddComponent<Slider>();
        bar.Fill = fill;
        item.progressBar = bar;
        var complete = ui.Label(track.Transform, "SliderText", "", Theme.Caption - 6f, Theme.TextColor);
        complete.OutlineWidth = 3f;
        complete.OutlineColor = Theme.NavyDeep;
        item.sliderText = complete;
        var count = ui.Label(card, "ProgressText", "", Theme.Caption, Theme.TextMuted);
        // Starts 12 past the bar, which runs from 24 to 274, and ends at 476 of the card's 492. A
        // larger BarWidth pushes the count right without narrowing it, so its width must shrink to
        // match.
        count.Place(new Vector2(0f, 0f), new Vector2(190f, 44f), new Vector2(BarWidth + 36f, 18f));
        count.Alignment = TextAlignment.Left;
        count.BestFit = true;
        item.progressText = count;
    }

    /// <summary>The claim button over the count while the achievement waits to be claimed, and the mark once it is.</summary>
    private static void Claim(UIBuilder ui, Transform card, UIAchievementItem item)
    {
        var claim = ui.Button(card, "ClaimButton", "CLAIM", ButtonStyle.Success, new Vector2(190f, 96f), Theme.Caption + 4f);
        claim.GetComponent<Image>()!.Place(new Vector2(1f, 0f), new Vector2(190f, 96f), new Vector2(-18f, 16f));
        ui.Pulse(claim.GameObject, 0.06f, 0.9f, loops: -1).PlayOnEnable = true;
        item.rewardButton = claim;
        // The container is what the item gets, so switching that one object shows or hides the
        // mark inside it.
        var claimed = ui.Container(card, "Claimed");
        claimed.Place(new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(-18f, -18f));
        ui.Picture(claimed.Transform, "Mark", MetaPictures.EquippedMark, new Vector2(64f, 64f));
        item.claimedMark = claimed.GameObject;
    }
}
