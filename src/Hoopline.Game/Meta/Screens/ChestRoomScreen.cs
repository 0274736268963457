/*
 * Builds the chest room's panel and connects it to a ChestRoomManager. Build creates the manager
 * while awakening is held back, then TopPrize, Keys, Prompts and Chests each draw one section and
 * store the parts the manager needs in its fields. Taps go the other way: the close button, the
 * watch button and the chests call the manager's methods. The screen keeps no state of its own
 * beyond its fixed sizes.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Meta.Bonus;
using Hoopline.Game.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.Meta.Screens;

/// <summary>
/// The chest room's panel: the top prize and whether it is found, the three keys, the prompt (or how to earn keys,
/// or the offer of more keys), and the nine chests, each hiding its prize under its button.
/// </summary>
public static class ChestRoomScreen
{
    public static readonly Vector2 ChestSize = new(300f, 300f);
    /// <summary>
    /// Sets how many chests are made, while the grid's size below assumes three rows of three;
    /// change both together.
    /// </summary>
    private const int ChestCount = 9;

    public static ChestRoomManager Build(UIBuilder ui, Transform root, Action closed)
    {
        var frame = MetaPanel.Build(ui, root, "ChestRoom", "CHESTS", playOnEnable: true);
        var body = frame.Body;
        // All four sections must be built inside this block, so that the manager finds its
        // pictures, keys, prompts and chests in place when it awakes.
        using (ui.World.DeferAwake())
        {
            var room = ui.World.CreateObject("ChestRoomManager", root).AddComponent<ChestRoomManager>();
            room.panel = frame.Panel.GameObject;
            // Attached only here because the handler needs the manager, which did not exist when
            // the frame was built. The room closes first, then the caller is told.
            frame.Close.Clicked += () =>
            {
                room.closePanel();
                closed();
            };
            TopPrize(ui, body, room);
            Keys(ui, body, room);
            Prompts(ui, body, room);
            Chests(ui, body, room);
            return room;
        }
    }

    private static void TopPrize(UIBuilder ui, Transform body, ChestRoomManager room)
    {
        var card = ui.Plate(body, "TopPrize", Theme.Navy, Theme.CardRadius);
        card.Place(new Vector2(0.5f, 1f), new Vector2(900f, 200f), new Vector2(0f, -30f));
        card.GradientBottom = Theme.NavyDeep;
        card.OutlineWidth = 4f;
        card.OutlineColor = Theme.GoldDark;
        var glow = ui.Plate(card.Transform, "Glow", Theme.Gold.WithAlpha(0.3f), 80f);
        // Shares its centre with the prize picture: 40 + 170 / 2 = 125 and 55 + 140 / 2 = 125. It
        // is made before the picture so that it shines from behind.
        glow.Place(new Vector2(0f, 0.5f), new Vector2(170f, 170f), new Vector2(40f, 0f));
        glow.Softness = 40f;
        room.topPrize = ui.Picture(card.Transform, "TopPrizePicture", Icons.Coin, new Vector2(140f, 140f));
        room.topPrize.Place(new Vector2(0f, 0.5f), new Vector2(140f, 140f), new Vector2(55f, 0f));
        // The 500 is plain text, not read from the manager, so a change to the top prize's amount
        // has to be repeated here.
        var title = ui.Label(card.Transform, "TopPrizeTitle", "TOP PRIZE  500", Theme.Heading, Theme.Gold);
        title.Place(new Vector2(0f, 1f), new Vector2(640f, 90f), new Vector2(230f, -14f));
        title.Alignment = TextAlignment.Left;
        var notDone = ui.Label(card.Transform, "TopPrizeNotDone", "Find it behind one of the chests", Theme.Caption, Theme.TextMuted, bold: false);
        notDone.Place(new Vector2(0f, 0f), new Vector2(640f, 70f), new Vector2(230f, 22f));
        notDone.Alignment = TextAlignment.Left;
        room.topPrizeNotDone = notDone.GameObject;
        // Takes exactly the place of the "not done" line above, so the two are meant to be shown
        // one at a time; the manager holds both objects for that.
        var done = ui.Container(card.Transform, "TopPrizeDone");
        done.Place(new Vector2(0f, 0f), new Vector2(640f, 70f), new Vector2(230f, 22f));
        var star = ui.Picture(done.Transform, "Star", MetaPictures.FoundStar, new Vector2(60f, 60f));
        star.Place(new Vector2(0f, 0.5f), new Vector2(60f, 60f));
        var found = ui.Label(done.Transform, "Found", "FOUND!", Theme.Body, Theme.Success);
        found.Stretch(left: 76f);
        found.Alignment = TextAlignment.Left;
        ui.Pulse(done.GameObject, 0.1f, 0.4f).PlayOnEnable = true;
        room.topPrizeDone = done.GameObject;
    }

    private static void Keys(UIBuilder ui, Transform body, ChestRoomManager room)
    {
        var row = ui.Container(body, "Keys");
        row.Place(new Vector2(0.5f, 1f), new Vector2(600f, 130f), new Vector2(0f, -260f));
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 36f;
        // Both key pictures are set before the loop, which starts each key with the gray one.
        room.grayKey = MetaPictures.Key(available: false);
        room.yellowKey = MetaPictures.Key(available: true);
        room.coin = Icons.Coin;
        // The row is 600 wide: three keys take 3 × 130 + 2 × 36 = 462, but four would take 628, so
        // raising KeysPerVisit needs a wider row.
        room.keys = new Image[ChestRoomManager.KeysPerVisit];
        for (int i = 0; i < room.keys.Length; i++) room.keys[i] = ui.Picture(row.Transform, "Key" + (i + 1), room.grayKey, new Vector2(130f, 130f));
    }

    private static void Prompts(UIBuilder ui, Transform body, ChestRoomManager room)
    {
        // Shares its position with the no-keys prompt below, so only one of them should be active
        // at a time.
        var pick = MetaPanel.Caption(ui, body, "SelectKey", "PICK A CHEST!", Theme.Heading, Theme.TextColor, new Vector2(900f, 90f), 450f);
        ui.Pulse(pick.GameObject, 0.05f, 1f, loops: -1).PlayOnEnable = true;
        room.SelectKey = pick.GameObject;
        room.noKeysPrompt = MetaPanel.Caption(ui, body, "NoKeys", "Win a league to earn 3 keys", Theme.Body, Theme.TextMuted, new Vector2(900f, 90f), 450f).GameObject;
        var offer = ui.Plate(body, "RewardedThanks", Theme.Navy, Theme.Radius);
        offer.Place(new Vector2(0.5f, 0f), new Vector2(900f, 170f), new Vector2(0f, 12f));
        offer.OutlineWidth = 4f;
        offer.OutlineColor = Theme.Accent;
        offer.RaycastTarget = true;
        var text = ui.Label(offer.Transform, "OfferText", "OUT OF KEYS\nWatch a video for 3 more", Theme.Body, Theme.TextColor);
        text.Place(new Vector2(0f, 0.5f), new Vector2(540f, 150f), new Vector2(30f, 0f));
        text.BestFit = true;
        var watch = ui.Button(offer.Transform, "WatchButton", "WATCH", ButtonStyle.Primary, new Vector2(280f, 124f), Theme.Body);
        watch.GetComponent<Image>()!.Place(new Vector2(1f, 0.5f), new Vector2(280f, 124f), new Vector2(-24f, 0f));
        watch.Clicked += room.OfferMoreKeys;
        room.rewardedButton = watch;
        // Looks for the label below the button's face, inactive objects included, so that the
        // manager can change the wording later. The button must have a face by now.
        room.rewardedButtonText = watch.Face!.GetComponentInChildren<Text>(includeInactive: true);
        room.RewardedThanks = offer.GameObject;
    }

    private static void Chests(UIBuilder ui, Transform body, ChestRoomManager room)
    {
        var grid = ui.Container(body, "Chests");
        // Three cells of 300 and two gaps of 30 make 960 each way; the 60 must follow the layout's
        // Spacing.
        grid.Place(new Vector2(0.5f, 1f), new Vector2(3f * ChestSize.X + 60f, 3f * ChestSize.Y + 60f), new Vector2(0f, -530f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = ChestSize;
        layout.Spacing = new Vector2(30f, 30f);
        room.chests = new ChestRoomManager.Chest[ChestCount];
        // Chests are numbered from 1 while the array counts from 0: chests[0] holds the chest with
        // index 1, and chests[8] the one with index 9.
        for (int i = 0; i < ChestCount; i++) room.chests[i] = Chest(ui, grid.Transform, room, i + 1);
    }

    /// <summary>A slot with the prize on a plate and the chest's button over it; opening hides the button.</summary>
    private static ChestRoomManager.Chest Chest(UIBuilder ui, Transform grid, ChestRoomManager room, int number)
    {
        var slot = ui.Plate(grid, "Chest" + number, Theme.NavyDeep, 44f);
        slot.OutlineWidth = 4f;
        slot.OutlineColor = Theme.NavyLight;
        var coin = ui.Picture(slot.Transform, "RewardImage", Icons.Coin, new Vector2(140f, 140f));
        coin.AnchoredPosition = new Vector2(0f, 40f);
        var amount = ui.Label(slot.Transform, "RewardText", "", Theme.Heading, Theme.Gold);
        amount.Place(new Vector2(0.5f, 0f), new Vector2(260f, 90f), new Vector2(0f, 20f));
        // Made after the coin and the amount so that it covers them. The chest's picture and the
        // button both belong to this plate, so hiding it uncovers the prize in one step.
        var face = ui.Plate(slot.Transform, "ChestButton", Theme.Navy, 44f);
        face.Stretch();
        face.GradientBottom = Theme.NavyLight;
        face.RaycastTarget = true;
        ui.Picture(face.Transform, "ChestPicture", MetaPictures.Chest, new Vector2(230f, 230f));
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // Captures the number parameter, which is separate for each call. A handler written in the
        // loop around i would see its final value, 9, for every chest.
        button.Clicked += () => room.ChestOnClick(number);
        return new ChestRoomManager.Chest { index = number, chestButton = button, rewardImage = coin, rewardText = amount };
    }
}
