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
        DisplayLeaderboard();
    }

    public void DisplayLeaderboard()
    {
        World.Log.Log("Displaying Leaderboards");
        var records = FireDatabase.Instance?.localList.highscoreList ?? [];
        string playerName = GameManager.Instance?.PlayerName ?? "";
        int rank = 0;
        for (int i = 0; i < scoreUIItems.Length; i++)
        {
            bool listed = i < records.Count;
            SetLabel(scoreUIItems[i], "Name", listed ? PlayerNameRule.Upper(records[i].name) : PlaceholderName);
            SetLabel(scoreUIItems[i], "Score", listed ? records[i].score.ToString(CultureInfo.InvariantCulture) : "0");
            if (listed && records[i].name == playerName) rank = i + 1;
        }
        if (userScoreUIItem != null)
        {
            SetLabel(userScoreUIItem, "Rank", rank > 0 ? rank.ToString(CultureInfo.InvariantCulture) : "NA");
            SetLabel(userScoreUIItem, "Name", playerName);
            SetLabel(userScoreUIItem, "Score", (GameManager.Instance?.Level ?? 0).ToString(CultureInfo.InvariantCulture));
        }
        if (panel != null) panel.Open();
        else leaderboardPanel?.SetActive(true);
    }

    public void HideLeaderboard()
    {
        if (panel != null) panel.Close();
        else leaderboardPanel?.SetActive(false);
    }

    private static void SetLabel(GameObject row, string child, string text)
    {
        var label = row.Transform.Find(child)?.GameObject.GetComponent<Text>();
        if (label != null) label.Content = text;
    }
}
