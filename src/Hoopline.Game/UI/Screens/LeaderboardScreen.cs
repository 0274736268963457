/*
 * Builds the ranking screen and then serves as a handle to it, through which PauseMenu asks
 * whether it is open and closes it. Build has to run first: until then IsOpen is false, and Open
 * and Close do nothing. Build creates the LeaderboardManager and gives it the panel, the rows, the
 * player's own row and the page label, whose contents are not filled here. This class and the
 * manager hold the same OwnPanel, so they work on one open state.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Input.Swipe;
using Hoopline.Game.Online.Leaderboard;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>
/// The board: the countdown to the next daily refresh under the title, a page of rows with medals for the top
/// three (turned by the arrows or a sideways swipe over the rows), and the player's own row with rank at the foot,
/// in the accent. Its manager fills the rows and opens it.
/// </summary>
public sealed class LeaderboardScreen
{
    /// <summary>
    /// The row objects are made once, in this number; the array given to the manager and the height
    /// of the list both follow from it.
    /// </summary>
    public const int RowCount = 10;
    private const float RowHeight = 102f;
    private const float RowWidth = 960f;

    private static readonly Color[] Medals = [Theme.Gold, Color.FromHex("#CBD5E4"), Color.FromHex("#D98A4A")];

    private OwnPanel? _panel;

    public bool IsOpen => _panel?.IsOpen ?? false;

    public void Open() => _panel?.Open();

    public void Close() => _panel?.Close();

    public void Build(UIBuilder ui, Transform root)
    {
        // Placed beside the panel under root, not inside it, so deactivating the panel does not
        // deactivate the manager.
        var manager = ui.World.CreateObject("LeaderboardManager", root).AddComponent<LeaderboardManager>();
        var panel = ui.Screen(root, "Leaderboard", UIScreens.MetaOrder, dimmed: true);
        panel.Color = Theme.NavyDeep;
        var content = ui.Content(panel.Transform, pop: true).Transform;
        ScreenHeader.Build(ui, content, "RANKING", manager.HideLeaderboard);
        var countdown = ui.Label(content, "NextUpdate", "", Theme.Caption, Theme.TextMuted, bold: false);
        countdown.Place(new Vector2(0.5f, 1f), new Vector2(900f, 60f), new Vector2(0f, -ScreenHeader.Height - 18f));
        countdown.GameObject.AddComponent<LeaderboardTimer>();
        // The screen is opened and closed through this object and is not registered with UIManager
        // here, which is why PauseMenu asks the screen itself and does not list it among its panel
        // names.
        _panel = new OwnPanel(panel.GameObject);
        manager.leaderboardPanel = panel.GameObject;
        manager.panel = _panel;
        manager.scoreUIItems = Rows(ui, content, out var rows);
        manager.userScoreUIItem = OwnRow(ui, content);
        Pager(ui, manager, content, rows);
    }

    /// <summary>The arrows and "1 / 10" under the rows; a sideways swipe over the rows turns the page too.</summary>
    private static void Pager(UIBuilder ui, LeaderboardManager manager, Transform content, Image rows)
    {
        var bar = ui.Container(content, "Pager");
        bar.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, 100f), new Vector2(0f, 310f));
        var previous = ui.IconButton(bar.Transform, "PreviousPage", Icons.Previous, ButtonStyle.Secondary, 96f);
        previous.GetComponent<Image>()!.Place(new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(24f, 0f));
        previous.Clicked += manager.PreviousPage;
        var next = ui.IconButton(bar.Transform, "NextPage", Icons.Next, ButtonStyle.Secondary, 96f);
        next.GetComponent<Image>()!.Place(new Vector2(1f, 0.5f), new Vector2(96f, 96f), new Vector2(-24f, 0f));
        next.Clicked += manager.NextPage;
        manager.pageLabel = ui.Label(bar.Transform, "Page", "1 / 1", Theme.Caption, Theme.TextMuted);
        var swipe = rows.GameObject.AddComponent<Button>();
        swipe.TargetGraphic = rows;
        var trigger = rows.GameObject.AddComponent<ButtonSwipeTrigger>();
        // The trigger is given the arrows themselves, so swipes and taps lead to the same two
        // buttons: left for the next page, right for the previous one.
        trigger.leftSwipeEvent = next;
        trigger.rightSwipeEvent = previous;
    }

    private static GameObject[] Rows(UIBuilder ui, Transform content, out Image list)
    {
        list = ui.Plate(content, "Rows", Color.Clear, 0f);
        // The plate is transparent but takes touches, so a swipe that starts in a gap between rows
        // still lands on it.
        list.RaycastTarget = true;
        // The height is 10 * (102 + 14) = 1160, one gap more than the nine between the rows.
        list.Place(new Vector2(0.5f, 1f), new Vector2(RowWidth, RowCount * (RowHeight + 14f)), new Vector2(0f, -ScreenHeader.Height - 100f));
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = LayoutAlignment.Start;
        var rows = new GameObject[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            // Rows 0 to 2 take a medal colour by index, and later rows NavyDeep, which Row also
            // reads as the sign to mute the rank's text. The object names count from one, Row1 to
            // Row10.
            var plate = Row(ui, list.Transform, "Row" + (i + 1), i % 2 == 0 ? Theme.Navy : Theme.NavyLight.WithAlpha(0.7f), i < Medals.Length ? Medals[i] : Theme.NavyDeep);
            rows[i] = plate.GameObject;
        }
        list.GameObject.AddComponent<LeaderboardContentHelper>();
        return rows;
    }

    private static GameObject OwnRow(UIBuilder ui, Transform content)
    {
        var caption = ui.Label(content, "YourRankCaption", "YOUR RANK", Theme.Caption, Theme.Accent);
        caption.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, 50f), new Vector2(0f, 246f));
        var row = Row(ui, content, "UserScore", Theme.NavyDeep, Theme.Accent);
        // Replaces the size set by Row, 102 high, with 130. From the foot up, the row ends at 226,
        // the caption spans 246 to 296 and the pager starts at 310, so a taller row needs the
        // other two moved.
        row.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, RowHeight + 28f), new Vector2(0f, 96f));
        row.OutlineWidth = 5f;
        row.OutlineColor = Theme.Accent;
        return row.GameObject;
    }

    /// <summary>A rounded row: the rank on a disc, the name, and the level in bold on the right.</summary>
    private static Image Row(UIBuilder ui, Transform parent, string name, Color plateColor, Color badgeColor)
    {
        // Callers pass on only the row's object, so its texts can be reached just through the
        // children; keep their names and order when changing the layout.
        var row = ui.Plate(parent, name, plateColor, Theme.Radius);
        row.Size = new Vector2(RowWidth, RowHeight);
        var badge = ui.Plate(row.Transform, "Badge", badgeColor, 40f);
        badge.Place(new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(24f, 0f));
        // The text colour follows the badge: muted on the dark badge, dark on the medals and the
        // accent, so the rank stays readable on each.
        var rank = ui.Label(row.Transform, "Rank", "", Theme.Body - 4f, badgeColor == Theme.NavyDeep ? Theme.TextMuted : Theme.NavyDeep);
        rank.Place(new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(24f, 0f));
        var playerName = ui.Label(row.Transform, "Name", "", Theme.Body, Theme.TextColor);
        playerName.Stretch(left: 136f, right: 200f);
        playerName.Alignment = TextAlignment.Left;
        var score = ui.Label(row.Transform, "Score", "", Theme.Heading - 8f, Theme.Gold);
        score.Stretch(left: 700f, right: 36f);
        score.Alignment = TextAlignment.Right;
        return row;
    }
}
