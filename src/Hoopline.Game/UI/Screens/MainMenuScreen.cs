/*
 * Builds the main menu's widget tree in code and wires its buttons to the manager, the meta
 * screens and a few singletons. Build creates the panel, lets one helper per area add its widgets
 * under the shared content transform, and registers the panel last. Widgets the manager works with
 * are stored in its fields as they are made. The round label and the cup picture are instead
 * captured by a callback given to the registration, through which ShowStanding fills them from the
 * current GameManager.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.Meta.Screens;
using Hoopline.Game.Online.Leaderboard;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>
/// The main menu over the court: the settings fold with sound, vibration and rating, the coins, the league
/// card with its cup, name, round and round markers, the player's name, the start button and the way to the
/// shop, the achievements and the leaderboard.
/// </summary>
public static class MainMenuScreen
{
    /// <summary>
    /// Side of the square each round marker gets; the row that holds the markers uses it as its
    /// height too.
    /// </summary>
    private const float MarkerSize = 124f;

    public static void Build(UIBuilder ui, UIManager manager, Transform root, MetaScreens meta)
    {
        var panel = ui.Screen(root, nameof(PanelNames.MainMenuCanvas), UIScreens.MainMenuOrder, dimmed: false);
        // The court plays behind the menu only after start: until then the whole screen is the menu's.
        panel.RaycastTarget = true;
        var content = ui.Content(panel.Transform, pop: false).Transform;
        Backdrop(ui, content);
        Logo(ui, content);
        // The round label and the cup have no field on the manager, so they stay in locals until
        // the callback at the end of Build captures them for ShowStanding.
        var stage = LeagueCard(ui, manager, content, out var cup);
        NameField(ui, manager, content);
        var start = ui.Button(content, "StartButton", "PLAY", ButtonStyle.Primary, new Vector2(640f, 190f), 84f);
        // Place is called on the Image that sits on the button's own object, not on the Button.
        // The lookup is asserted non-null, so it relies on the builder putting an Image on that
        // same object.
        start.GetComponent<Image>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(640f, 190f), new Vector2(0f, -530f));
        start.Clicked += manager.Button_MainMenuStartClicked;
        manager.startButton = start;
        ui.Pulse(start.GameObject, 0.04f, 1.4f, loops: -1).PlayOnEnable = true;
        MetaButtons(ui, manager, content, meta);
        Settings(ui, manager, content);
        Coins(ui, manager, content);
        // ShowStanding runs inside a lambda, so GameManager.Instance is read when the callback is
        // called and not while the menu is being built. The panel goes in under the same enum
        // member that gave the screen its name above.
        UIScreens.Register(manager, PanelNames.MainMenuCanvas, panel.GameObject, manager.OnMainMenuSceneCanvasOpened, () => ShowStanding(manager, stage, cup), meta.RefreshBadges);
    }

    /// <summary>
    /// Shades behind the top bar and the buttons, so white text reads over any stadium; they reach past the
    /// content's column to the edges of a wide screen.
    /// </summary>
    private static void Backdrop(UIBuilder ui, Transform content)
    {
        // Width given to both shades. With the pivot at 0.5 the surplus spills equally to the left
        // and right of the column, which keeps the shades centred on it.
        const float pastTheColumn = 4000f;
        var top = ui.Plate(content, "TopShade", Theme.NavyDeep.WithAlpha(0.88f), 0f);
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = Vector2.One;
        top.Pivot = new Vector2(0.5f, 1f);
        top.Size = new Vector2(pastTheColumn, 640f);
        // The top shade fades downwards from 0.88 alpha to nothing. The bottom shade runs the
        // other way, from nothing to 0.92, so neither shows a hard edge towards the middle of the
        // screen.
        top.GradientBottom = Theme.NavyDeep.WithAlpha(0f);
        var bottom = ui.Plate(content, "BottomShade", Theme.NavyDeep.WithAlpha(0f), 0f);
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.Size = new Vector2(pastTheColumn, 900f);
        bottom.GradientBottom = Theme.NavyDeep.WithAlpha(0.92f);
    }

    private static void Logo(UIBuilder ui, Transform content)
    {
        var logo = ui.Label(content, "Logo", "HOOPLINE", 112f, Theme.Accent);
        logo.Place(new Vector2(0.5f, 1f), new Vector2(900f, 140f), new Vector2(0f, -196f));
        logo.OutlineWidth = 6f;
        logo.OutlineColor = Theme.NavyDeep;
    }

    /// <summary>
    /// Builds the card and hands back the two widgets ShowStanding writes to, the round label as
    /// the result and the cup as the out parameter. The league's name label goes to the manager
    /// instead, and ShowStanding leaves it alone. Both labels start empty.
    /// </summary>
    private static Text LeagueCard(UIBuilder ui, UIManager manager, Transform content, out Image cup)
    {
        var card = ui.Card(content, "LeagueCard", new Vector2(880f, 640f), new Vector2(0f, 190f));
        ui.Pulse(card.GameObject, 0.03f, 0.3f).PlayOnEnable = true;
        var glow = ui.Plate(card.Transform, "CupGlow", Theme.Gold.WithAlpha(0.22f), 200f);
        glow.Place(new Vector2(0.5f, 1f), new Vector2(380f, 380f), new Vector2(0f, 100f));
        glow.Softness = 90f;
        // Cup 0 only fills the place until ShowStanding finds a picture for the player's league.
        cup = ui.Picture(card.Transform, "Cup", Pictures.LeagueCup(0), new Vector2(300f, 300f));
        cup.Place(new Vector2(0.5f, 1f), new Vector2(280f, 280f), new Vector2(0f, 50f));
        var league = ui.Label(card.Transform, "LeagueName", "", Theme.Heading + 8f, Theme.TextColor);
        league.Place(new Vector2(0.5f, 1f), new Vector2(820f, 90f), new Vector2(0f, -245f));
        manager.leagueName = league;
        var stage = ui.Label(card.Transform, "Stage", "", Theme.Caption, Theme.Gold);
        stage.Place(new Vector2(0.5f, 1f), new Vector2(820f, 50f), new Vector2(0f, -335f));
        Markers(ui, manager, card.Transform);
        return stage;
    }

    /// <summary>Three balls for the rounds before the final and the cup for the final, joined by a line.</summary>
    private static void Markers(UIBuilder ui, UIManager manager, Transform card)
    {
        // The outer markers' centres lie 3 × (124 + 56) = 540 apart, so a 560 line ends 10 past
        // each centre, hidden by the markers' width. Counted from their bottom edges, line and row
        // share a middle: 136 + 6 and 80 + 62 both give 142. Changing the marker size or the
        // spacing means redoing these numbers.
        var line = ui.Plate(card, "MarkerLine", Theme.NavyLight, 6f);
        line.Place(new Vector2(0.5f, 0f), new Vector2(560f, 12f), new Vector2(0f, 136f));
        var row = ui.Container(card, "Markers");
        row.Place(new Vector2(0.5f, 0f), new Vector2(760f, MarkerSize), new Vector2(0f, 80f));
        // Four markers of 124 and three gaps of 56 take 664 of the row's 760.
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 56f;
        // The four textures must be stored before the markers are made, because the Marker calls
        // below read them back from the manager. The row starts as it looks in the first round:
        // one lit ball, two grey ones and the grey cup.
        manager.ballColored = Pictures.MarkerBall(lit: true);
        manager.ballGray = Pictures.MarkerBall(lit: false);
        manager.cupGray = Pictures.GreyCup;
        manager.cupColored = Pictures.LeagueCup(2);
        manager.firstGame = Marker(ui, row.Transform, "FirstGame", manager.ballColored);
        manager.secondGame = Marker(ui, row.Transform, "SecondGame", manager.ballGray);
        manager.thirdGame = Marker(ui, row.Transform, "ThirdGame", manager.ballGray);
        manager.finalsGame = Marker(ui, row.Transform, "FinalsGame", manager.cupGray);
    }

    private static Image Marker(UIBuilder ui, Transform row, string name, Texture sprite)
    {
        var marker = ui.Picture(row, name, sprite, new Vector2(MarkerSize, MarkerSize));
        // Balls and cups share the same square slot; keeping the aspect stops a texture that isn't
        // square from being stretched to fill it.
        marker.PreserveAspect = true;
        return marker;
    }

    private static void NameField(UIBuilder ui, UIManager manager, Transform content)
    {
        var plate = ui.Plate(content, "NamePanel", Theme.Panel, 44f);
        plate.Place(new Vector2(0.5f, 0.5f), new Vector2(720f, 220f), new Vector2(0f, -260f));
        var caption = ui.Label(plate.Transform, "NameCaption", "YOUR NAME", Theme.Caption, Theme.TextMuted);
        caption.Place(new Vector2(0.5f, 1f), new Vector2(640f, 60f), new Vector2(0f, -14f));
        var field = ui.Field(plate.Transform, "NameInput", "TAP TO TYPE", new Vector2(640f, 116f));
        field.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(640f, 116f), new Vector2(0f, 26f));
        // The leaderboard component and the manager both hold this same field, so a name typed
        // here is there for either of them to read.
        field.GameObject.AddComponent<LeaderboardInputField>().field = field;
        manager.nameInputField = field;
    }

    private static void MetaButtons(UIBuilder ui, UIManager manager, Transform content, MetaScreens meta)
    {
        var row = ui.Container(content, "MetaButtons");
        row.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 230f), new Vector2(0f, 56f));
        // Five slots of 180 and four gaps of 24 make 996, just inside the row's 1000. A sixth
        // button would need narrower slots or smaller gaps.
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 24f;
        var shop = MetaButton(ui, row.Transform, "ShopButton", Icons.Bag, "SHOP");
        // The panel is opened by the name of its enum member, so renaming the member changes the
        // string here as well.
        shop.Clicked += () => manager.OpenPanel(nameof(PanelNames.Shop));
        var awards = MetaButton(ui, row.Transform, "AchievementsButton", Icons.Medal, "AWARDS");
        awards.Clicked += () => manager.OpenPanel(nameof(PanelNames.Achievements));
        var chests = MetaButton(ui, row.Transform, "ChestRoomButton", MetaPictures.Chest, "CHESTS");
        chests.Clicked += meta.OpenChestRoom;
        var wheel = MetaButton(ui, row.Transform, "WheelButton", MetaPictures.Wheel, "SPIN");
        wheel.Clicked += meta.OpenWheel;
        // The instance is looked up at each click, so the button can be built before a
        // LeaderboardManager exists; a click while there is none does nothing.
        MetaButton(ui, row.Transform, "LeaderboardButton", Icons.Bars, "RANKING").Clicked += () => LeaderboardManager.Instance?.OnLeaderboardButtonClicked();
        // Handed over only after the four buttons exist. The leaderboard button isn't among them.
        meta.AttachMenuButtons(ui, shop, awards, chests, wheel);
    }

    /// <summary>
    /// Wraps the button and its caption in one holder, so the row's layout spaces the pair as a
    /// single item. The 160 button hangs from the top and the 50 caption stands on the bottom,
    /// which leaves 20 between them in the 230 slot. The caption is 200 wide and reaches 10 past
    /// the 180 slot on each side, still within the row's gap of 24.
    /// </summary>
    private static Button MetaButton(UIBuilder ui, Transform row, string name, Texture icon, string caption)
    {
        var holder = ui.Container(row, name + "Slot");
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(180f, 230f));
        var button = ui.IconButton(holder.Transform, name, icon, ButtonStyle.Secondary, 160f);
        button.GetComponent<Image>()!.Place(new Vector2(0.5f, 1f), new Vector2(160f, 160f));
        var label = ui.Label(holder.Transform, "Caption", caption, Theme.Caption, Theme.TextColor);
        label.Place(new Vector2(0.5f, 0f), new Vector2(200f, 50f));
        return button;
    }

    /// <summary>The gear and the menu it folds open downwards: sound, vibration, the rating hook and the bonus stage.</summary>
    private static void Settings(UIBuilder ui, UIManager manager, Transform content)
    {
        var menu = ui.Plate(content, "SettingsMenu", Theme.Panel, 70f);
        // The height follows from the column: 100 of padding, four buttons of 104 and three gaps
        // of 20 make 576, which leaves 18 below the last button. Another button needs 124 more.
        // The menu is 12 wider than the gear and starts 6 further left, so the two are centred on
        // each other.
        menu.Place(new Vector2(0f, 1f), new Vector2(140f, 594f), new Vector2(Theme.Margin - 6f, -Theme.Margin - 70f));
        // The fold works by vertical scale, so the pivot has to be at the top: the menu then grows
        // downwards from behind the gear and not out of its own middle.
        menu.Pivot = new Vector2(0f, 1f);
        menu.RaycastTarget = true;
        // A vertical scale of zero is the folded state the menu starts in.
        menu.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        var column = ui.Container(menu.Transform, "Buttons");
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 20f;
        // The gear is 128 high and starts 70 above the menu, so it covers the menu's first 58
        // units. A padding of 100 puts the first button 42 below the gear.
        column.GameObject.GetComponent<VerticalLayoutGroup>()!.PaddingStart = 100f;
        column.GameObject.GetComponent<VerticalLayoutGroup>()!.ChildAlignment = LayoutAlignment.Start;
        manager.soundOnSprite = Icons.SoundOn;
        manager.soundOffSprite = Icons.SoundOff;
        manager.vibrationOnSprite = Icons.VibrationOn;
        manager.vibrationOffSprite = Icons.VibrationOff;
        // The out image is stored on the manager below, next to the on and off sprites. The on
        // icon is only the starting picture; no saved setting is read here.
        ui.IconButton(column.Transform, "SoundButton", Icons.SoundOn, ButtonStyle.Secondary, 104f, out var sound).Clicked += manager.ToggleSound;
        ui.IconButton(column.Transform, "VibrationButton", Icons.VibrationOn, ButtonStyle.Secondary, 104f, out var vibration).Clicked += manager.ToggleVibration;
        // Looked up at the click, like the leaderboard; with no RateUs instance the click does
        // nothing.
        ui.IconButton(column.Transform, "RateButton", Icons.Star, ButtonStyle.Secondary, 104f, out var star).Clicked += () => RateUs.Instance?.RateNow();
        star.Color = Theme.Gold;
        ui.IconButton(column.Transform, "BonusStageButton", Icons.Ball, ButtonStyle.Primary, 104f).Clicked += BonusStageExit.Enter;
        manager.soundImage = sound;
        manager.vibrationImage = vibration;
        manager.settingsMenu = menu.GameObject;
        var gear = ui.IconButton(content, "SettingsButton", Icons.Gear, ButtonStyle.Secondary, 128f);
        gear.GetComponent<Image>()!.Place(new Vector2(0f, 1f), new Vector2(128f, 128f), new Vector2(Theme.Margin, -Theme.Margin));
        gear.Clicked += manager.Button_SettingMenuClicked;
    }

    /// <summary>
    /// The pill starts 8 lower than the gear because it is 16 shorter: 8 + 56 and 128 / 2 both put
    /// the middle 64 below the margin, so the two line up across the top bar.
    /// </summary>
    private static void Coins(UIBuilder ui, UIManager manager, Transform content) =>
        manager.coinText = ui.CoinPill(content, Theme.NavyDeep.WithAlpha(0.85f), new Vector2(310f, 112f), new Vector2(1f, 1f), new Vector2(-Theme.Margin, -Theme.Margin - 8f));

    /// <summary>The league's cup over its name and the round the player is in.</summary>
    private static void ShowStanding(UIManager manager, Text stage, Image cup)
    {
        var game = GameManager.Instance;
        // Without a GameManager the label and the cup keep what they showed before.
        if (game == null) return;
        // The last arm takes every standing not named above it, so a new LeagueStatus value would
        // read as the eighth-finals until it gets an arm of its own.
        stage.Content = game.LeagueStanding switch
        {
            LeagueStatus.QuarterFinals => "QUARTER-FINALS",
            LeagueStatus.SemiFinals => "SEMI-FINALS",
            LeagueStatus.Finals => "THE FINAL",
            _ => "EIGHTH-FINALS",
        };
        // A league missing from the map leaves the cup's current picture in place, whether that is
        // cup 0 from the build or one set by an earlier call.
        if (manager.leagueNameToSprite.TryGetValue(game.LeagueName, out var picture)) cup.Texture = picture;
    }
}
