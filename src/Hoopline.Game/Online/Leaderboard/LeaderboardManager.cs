using System.Globalization;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.UI;

namespace Hoopline.Game.Online.Leaderboard;

/// <summary>
/// Puts the board in front of the player: the leaderboard button uploads the player's record, and once the upload
/// is taken the next frame fills the rows, the player's own row and rank, and shows the panel.
/// </summary>
public sealed class LeaderboardManager : PersistentSingleton<LeaderboardManager>
{
    public const string PlaceholderName = "JOE DOE";

    public GameObject? leaderboardPanel;

    /// <summary>The rows, top first; each has children "Name" and "Score" holding a label.</summary>
    public GameObject[] scoreUIItems = [];

    /// <summary>The player's own row, with children "Rank", "Name" and "Score".</summary>
    public GameObject? userScoreUIItem;

    /// <summary>Set when the board should show on the next frame tick.</summary>
    public bool leaderboardReady;

    /// <summary>Opens and closes the panel with its tweens; set by the screen's builder.</summary>
    public OwnPanel? panel;

    /// <summary>The page of the board the rows show, 0 for the top; the board of a hundred is paged through by swipes or the arrows.</summary>
    public int page;
    public Text? pageLabel;

    public int PageCount => Math.Max(1, ((FireDatabase.Instance?.localList.highscoreList.Count ?? 0) + scoreUIItems.Length - 1) / Math.Max(1, scoreUIItems.Length));

    public void NextPage() => ShowPage(page + 1);

    public void PreviousPage() => ShowPage(page - 1);

    public void OnLeaderboardButtonClicked()
    {
        string name = GameManager.Instance?.PlayerName ?? "";
        if (name.Length == 0 || name == Backend.Leaderboard.PlayerNameRules.DefaultName)
        {
            LeaderboardInputField.Instance?.ForceSelect();
            return;
        }
        if (LeaderboardInputField.Instance?.NAME_ELIGIBLE == true && FireDatabase.Instance is { isDatabaseInitialized: true } store)
        {
            store.SaveScore(true);
            return;
        }
        ShowError();
    }

    /// <summary>The message that the board cannot be had now.</summary>
    public void ShowError() => UIManager.Instance?.OpenPanel(PanelNames.LeaderboardError);

    protected override void Update()
    {
        if (!leaderboardReady) return;
        leaderboardReady = false;
        page = 0;
        DisplayLeaderboard();
    }

    /// <summary>Fills the rows of the page shown and the player's own row (ranked over the whole list), and shows the panel.</summary>
    public void DisplayLeaderboard()
    {
        World.Log.Log("Displaying Leaderboards");
        var records = FireDatabase.Instance?.localList.highscoreList ?? [];
        string playerName = GameManager.Instance?.PlayerName ?? "";
        page = Math.Clamp(page, 0, PageCount - 1);
        int first = page * scoreUIItems.Length;
        for (int i = 0; i < scoreUIItems.Length; i++)
        {
            int index = first + i;
            bool listed = index < records.Count;
            SetLabel(scoreUIItems[i], "Rank", (index + 1).ToString(CultureInfo.InvariantCulture));
            SetLabel(scoreUIItems[i], "Name", listed ? PlayerNameRule.Upper(records[index].name) : PlaceholderName);
            SetLabel(scoreUIItems[i], "Score", listed ? records[index].score.ToString(CultureInfo.InvariantCulture) : "0");
            Highlight(scoreUIItems[i], listed && records[index].name == playerName);
        }
        int rank = records.FindLastIndex(record => record.name == playerName) + 1;
        if (userScoreUIItem != null)
        {
            SetLabel(userScoreUIItem, "Rank", rank > 0 ? rank.ToString(CultureInfo.InvariantCulture) : "NA");
            SetLabel(userScoreUIItem, "Name", playerName);
            SetLabel(userScoreUIItem, "Score", (GameManager.Instance?.Level ?? 0).ToString(CultureInfo.InvariantCulture));
        }
        if (pageLabel != null) pageLabel.Content = (page + 1) + " / " + PageCount;
        if (panel != null) panel.Open();
        else leaderboardPanel?.SetActive(true);
    }

    private void ShowPage(int wanted)
    {
        if (leaderboardPanel is not { ActiveSelf: true } || Math.Clamp(wanted, 0, PageCount - 1) == page) return;
        page = wanted;
        DisplayLeaderboard();
    }

    public void HideLeaderboard()
    {
        if (panel != null) panel.Close();
        else leaderboardPanel?.SetActive(false);
    }

    /// <summary>The player's own row among the others is outlined in the accent.</summary>
    private static void Highlight(GameObject row, bool own)
    {
        if (row.GetComponent<Image>() is not { } plate) return;
        plate.OutlineWidth = own ? 5f : 0f;
        plate.OutlineColor = Theme.Accent;
    }

    private static void SetLabel(GameObject row, string child, string text)
    {
        var label = row.Transform.Find(child)?.GameObject.GetComponent<Text>();
        if (label != null) label.Content = text;
    }
}
