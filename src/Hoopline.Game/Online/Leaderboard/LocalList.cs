using System.Globalization;
using Hoopline.Backend.Leaderboard;

namespace Hoopline.Game.Online.Leaderboard;

/// <summary>The rules of the local list: built from what the board delivered, and re-sorted with the player's own score.</summary>
public static class LocalList
{
    /// <summary>
    /// The list from a delivery lowest first, turned best first. A record without a name or a score is skipped; a
    /// score that is no whole number counts as 0, with a warning.
    /// </summary>
    public static ListOfData FromSnapshot(IReadOnlyList<LeaderboardRecord> delivered, Action<string> warn)
    {
        var list = new List<Highscore>(delivered.Count);
        foreach (var child in delivered)
        {
            if (child.Name == null || child.Score == null) continue;
            if (!int.TryParse(child.Score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int score))
            {
                warn("Could not parse score");
                score = 0;
            }
            list.Add(new Highscore(child.Name, score));
        }
        list.Reverse();
        return new ListOfData(list);
    }

    /// <summary>
    /// Puts the player's level into the list and sorts it best first, equal scores keeping their order. A listed
    /// player's record takes the level; otherwise the player joins a list with room left, or a full list whose
    /// lowest record the level beats, which then drops its last record to keep its length.
    /// </summary>
    public static void Sort(ListOfData local, string playerName, int level, int capacity)
    {
        var list = local.highscoreList;
        var own = list.Find(record => record.name == playerName);
        SortBestFirst(list);
        if (own != null)
        {
            own.score = level;
            SortBestFirst(list);
            return;
        }
        bool full = list.Count >= capacity;
        if (full && (list.Count == 0 || list[^1].score >= level)) return;
        list.Add(new Highscore(playerName, level));
        SortBestFirst(list);
        if (full) list.RemoveAt(list.Count - 1);
    }

    /// <summary>A stable sort, highest score first: the list's own sort would shuffle equal scores.</summary>
    private static void SortBestFirst(List<Highscore> list)
    {
        var sorted = list.OrderByDescending(record => record.score).ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}
