using Hoopline.Backend.Leaderboard;
using Hoopline.Game.Online.Leaderboard;

namespace Hoopline.Game.Tests.Online.Leaderboard;

public sealed class LocalListTests
{
    private static string Show(ListOfData list) => string.Join(", ", list.highscoreList);

    private static ListOfData ListOf(params (string Name, int Score)[] records) => new(records.Select(r => new Highscore(r.Name, r.Score)).ToList());

    [Fact]
    public void A_delivery_lowest_first_becomes_best_first_skipping_records_without_a_value_and_counting_bad_scores_as_zero()
    {
        var warnings = new List<string>();
        LeaderboardRecord[] delivered =
        [
            new("u1", "LOW", "2"),
            new("u2", null, "5"),
            new("u3", "BAD", "12x"),
            new("u4", "NOSCORE", null),
            new("u5", "MID", "7"),
            new("u6", "BIG", "99999999999"),
            new("u7", "TOP", "30"),
        ];

        var list = LocalList.FromSnapshot(delivered, warnings.Add);

        Assert.Equal("TOP 30, BIG 0, MID 7, BAD 0, LOW 2", Show(list));
        Assert.Equal(["Could not parse score", "Could not parse score"], warnings);
    }

    public static TheoryData<string, int, int, string> Sorts() => new()
    {
        // A listed player's record takes the level and moves to its place.
        { "MIA", 50, 4, "MIA 50, ACE 40, BOB 30, CAT 30" },
        // A full list: a level that beats the lowest record takes its place; one that does not leaves the list sorted.
        { "NEW", 35, 4, "ACE 40, NEW 35, BOB 30, CAT 30" },
        { "NEW", 10, 4, "ACE 40, BOB 30, CAT 30, MIA 10" },
        { "NEW", 30, 4, "ACE 40, BOB 30, CAT 30, NEW 30" },
        // A list with room left takes the player whatever the level (equal scores keep their order).
        { "NEW", 30, 100, "ACE 40, BOB 30, CAT 30, NEW 30, MIA 10" },
        { "NEW", 1, 100, "ACE 40, BOB 30, CAT 30, MIA 10, NEW 1" },
    };

    [Theory]
    [MemberData(nameof(Sorts))]
    public void Sorting_puts_the_players_level_in_and_keeps_the_order_of_equal_scores(string player, int level, int capacity, string expected)
    {
        var list = ListOf(("BOB", 30), ("MIA", 10), ("ACE", 40), ("CAT", 30));

        LocalList.Sort(list, player, level, capacity);

        Assert.Equal(expected, Show(list));
    }

    [Fact]
    public void An_empty_list_takes_the_player()
    {
        var list = new ListOfData();

        LocalList.Sort(list, "ACE", 3, 100);

        Assert.Equal("ACE 3", Show(list));
    }
}
