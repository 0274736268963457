/*
 * Checks the command line options for the online services, first as plain validation and then by
 * their effect on a running game. The first test calls an option's Check directly; the second runs
 * two games one after the other in the same folder, so that what the first publishes and records
 * is there for the second to sum up.
 */
using Hoopline.Engine.Hosting;
using Hoopline.Game.Online;

namespace Hoopline.Game.Tests.Online;

[Collection(OnlineSingletonsCollection.Name)]
public sealed class OnlineOptionsTests
{
    [Theory]
    [InlineData("--backend", "http://localhost:5000", true)]
    [InlineData("--backend", "https://board.example/", true)]
    [InlineData("--backend", "ftp://board.example/", false)]
    [InlineData("--backend", "localhost:5000", false)]
    [InlineData("--publish", "max_round_time=60", true)]
    [InlineData("--publish", "extra_players=1.9", true)]
    [InlineData("--publish", "Max=1", false)]
    [InlineData("--publish", "max_round_time=soon", false)]
    [InlineData("--publish", "max_round_time", false)]
    [InlineData("--publish", "=5", false)]
    public void The_online_options_take_a_server_address_and_key_value_pairs(string option, string value, bool accepted)
    {
        var check = OnlineOptions.All.Single(o => o.Name == option).Check!;

        // Check returns null for a value it accepts. An address needs an http or https scheme; a
        // pair needs a key, an equals sign and a number, and the capital in Max is refused.
        Assert.Equal(accepted, check(value) == null);
    }

    [Fact]
    public void Published_values_reach_the_embedded_store_before_the_game_fetches_and_the_analytics_line_sums_up_what_was_recorded()
    {
        using var folder = new TestFolder();
        var first = new GameTestWorld(freshRemoteConfig: false, dataFolder: folder.Path, backend: BackendProvider.CreateEmbedded,
            arguments: new GameArguments([("--publish", "max_round_time=60"), ("--publish", "extra_players=1")]));
        Assert.True(first.TickUntilDone(() => FireRemoteConfig.Instance!.FreshParameters));
        Assert.Equal(60, FireRemoteConfig.Instance!.GetMaxRoundTime());
        Assert.Equal(Hoopline.Game.Level.ExtraPlayers.Enabled, FireRemoteConfig.Instance.GetExtraPlayers());
        FireAnalytics.Instance!.GameWon();
        first.World.Quit();
        // Ended here by hand rather than by a using declaration, because the second game opens the
        // same folder.
        first.Dispose();

        using var again = new GameTestWorld(dataFolder: folder.Path, backend: BackendProvider.CreateEmbedded, arguments: new GameArguments([("--analytics", null)]));
        Assert.True(again.TickUntilDone(() => again.Lines.Any(line => line.StartsWith("Analytics recorded: ", StringComparison.Ordinal))));
        // Each run records one login and the first adds GameWon, so 2 + 1 = 3 events; the second
        // run's own login is included.
        Assert.Contains("Analytics recorded: 3 events (login 2, GameWon 1)", again.Lines);
    }
}
