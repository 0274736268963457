using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Online.Leaderboard;

namespace Hoopline.Game.UI.Screens;

/// <summary>
/// The board: the countdown to the next daily refresh under the title, the top rows with their medals, and the
/// player's own row with rank at the foot, in the accent. Its manager fills the rows and opens it.
/// </summary>
public sealed class LeaderboardScreen
{
    public const int RowCount = 10;
    private const float RowHeight = 112f;
    private const float RowWidth = 960f;

    private static readonly Color[] Medals = [Theme.Gold, Color.FromHex("#CBD5E4"), Color.FromHex("#D98A4A")];

    private OwnPanel? _panel;

    public bool IsOpen => _panel?.IsOpen ?? false;

    public void Open() => _panel?.Open();

    public void Close() => _panel?.Close();

    public void Build(UIBuilder ui, Transform root)
    {
        var manager = ui.World.CreateObject("LeaderboardManager", root).AddComponent<LeaderboardManager>();
        var panel = ui.Screen(root, "Leaderboard", UIScreens.MetaOrder, dimmed: true);
        panel.Color = Theme.NavyDeep.WithAlpha(0.96f);
        var content = ui.Content(panel.Transform, pop: true).Transform;
        ScreenHeader.Build(ui, content, "RANKING", manager.HideLeaderboard);
        var countdown = ui.Label(content, "NextUpdate", "", Theme.Caption, Theme.TextMuted, bold: false);
        countdown.Place(new Vector2(0.5f, 1f), new Vector2(900f, 60f), new Vector2(0f, -ScreenHeader.Height - 18f));
        countdown.GameObject.AddComponent<LeaderboardTimer>();
        _panel = new OwnPanel(panel.GameObject);
        manager.leaderboardPanel = panel.GameObject;
        manager.panel = _panel;
        manager.scoreUIItems = Rows(ui, content);
        manager.userScoreUIItem = OwnRow(ui, content);
    }

    private static GameObject[] Rows(UIBuilder ui, Transform content)
    {
        var list = ui.Container(content, "Rows");
        list.Place(new Vector2(0.5f, 1f), new Vector2(RowWidth, RowCount * (RowHeight + 14f)), new Vector2(0f, -ScreenHeader.Height - 100f));
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = LayoutAlignment.Start;
        var rows = new GameObject[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            var plate = Row(ui, list.Transform, "Row" + (i + 1), i % 2 == 0 ? Theme.Navy : Theme.NavyLight.WithAlpha(0.7f), i < Medals.Length ? Medals[i] : Theme.NavyDeep);
            rows[i] = plate.GameObject;
        }
        list.GameObject.AddComponent<LeaderboardContentHelper>();
        return rows;
    }

    private static GameObject OwnRow(UIBuilder ui, Transform content)
    {
        var caption = ui.Label(content, "YourRankCaption", "YOUR RANK", Theme.Caption, Theme.Accent);
        caption.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, 50f), new Vector2(0f, 250f));
        var row = Row(ui, content, "UserScore", Theme.NavyDeep, Theme.Accent);
        row.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, RowHeight + 28f), new Vector2(0f, 96f));
        row.OutlineWidth = 5f;
        row.OutlineColor = Theme.Accent;
        return row.GameObject;
    }

    /// <summary>A rounded row: the rank on a disc, the name, and the level in bold on the right.</summary>
    private static Image Row(UIBuilder ui, Transform parent, string name, Color plateColor, Color badgeColor)
    {
        var row = ui.Plate(parent, name, plateColor, Theme.Radius);
        row.Size = new Vector2(RowWidth, RowHeight);
        var badge = ui.Plate(row.Transform, "Badge", badgeColor, 40f);
        badge.Place(new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(24f, 0f));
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
