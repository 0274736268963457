/*
 * Checks the names the opponent search rolls through: 80 made-up ones without a leaderboard, and
 * still 80 with one, usable leaderboard names among them. Both tests ask the
 * FakeMultiplayerManager instance of a freshly booted game.
 */
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Interface;

public sealed class OpponentNameTests
{
    private sealed class Board(params string[] names) : ILeaderboardNames
    {
        public IReadOnlyList<string>? LocalNames { get; } = names;
    }

    [Fact]
    public void Without_a_leaderboard_the_search_rolls_eighty_made_up_upper_case_names()
    {
        using var t = new GameTestWorld().Booted();

        var names = FakeMultiplayerManager.Instance!.GetOpponentNames();

        Assert.Equal(80, names.Count);
        Assert.All(names, name => Assert.Matches("^[A-Z]+$", name));
    }

    [Fact]
    public void Leaderboard_players_are_taken_first_leaving_out_empty_names_the_default_and_the_players_own()
    {
        using var t = new GameTestWorld().Booted();
        t.Manager.PlayerName = "ACE";
        var manager = FakeMultiplayerManager.Instance!;
        // Both "ace" and "Ace" equal the player's name once letter case is ignored, so neither may
        // appear; the dotless ı has to come out as a plain I.
        manager.Leaderboard = new Board("zed", "", "YOU", "ace", "Mia", "Ace", "dıamond");

        var names = manager.GetOpponentNames();

        Assert.Equal(80, names.Count);
        Assert.Contains("ZED", names);
        Assert.Contains("MIA", names);
        Assert.Contains("DIAMOND", names);
        Assert.DoesNotContain("ACE", names);
        Assert.DoesNotContain("YOU", names);
        Assert.DoesNotContain("", names);
    }
}
