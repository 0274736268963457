using Hoopline.Game.Meta.Achievements;
using Hoopline.Game.Meta.Bonus;

namespace Hoopline.Game.Meta;

/// <summary>
/// What the player did that the meta features count: the moments of play are announced here, and each advances
/// the achievements that count it (and a league won earns a chest room). A complete or claimed achievement is
/// left alone.
/// </summary>
public static class PlayerMilestones
{
    public static void Dunked(bool perfectDunk)
    {
        Advance(AchievementCatalogue.FirstDunk);
        if (perfectDunk) Advance(AchievementCatalogue.PerfectDunks);
    }

    public static void ThreePointerScored() => Advance(AchievementCatalogue.ThreePointers);

    public static void MatchWon()
    {
        Advance(AchievementCatalogue.FirstMatchesWon);
        Advance(AchievementCatalogue.ManyMatchesWon);
    }

    /// <summary>The finals were won: the player moves to the league at <paramref name="leagueIndex"/>.</summary>
    public static void LeagueWon(int leagueIndex)
    {
        ChestRoomManager.Instance?.EarnRoom();
        var leagues = AchievementCatalogue.LeagueReached;
        if (leagueIndex >= 0 && leagueIndex < leagues.Length && leagues[leagueIndex] is { } reached) Advance(reached);
    }

    public static void SpecialModePlayed() => Advance(AchievementCatalogue.SpecialModes);

    public static void ShapeMatched() => Advance(AchievementCatalogue.ShapesMatched);

    public static void PathAced() => Advance(AchievementCatalogue.PathsAced);

    public static void CoinsEarned(int amount) => Advance(AchievementCatalogue.CoinsEarned, amount);

    private static void Advance(AchievementItemID id, int steps = 1)
    {
        if (steps <= 0) return;
        var achievements = AchievementManager.Instance;
        var item = achievements?.Find(id.ToString());
        if (item == null || item.IsComplete || item.claimed) return;
        achievements!.IncreaseAchievementProgress(item.id, steps);
    }
}
