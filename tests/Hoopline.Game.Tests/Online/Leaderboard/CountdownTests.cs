/*
 * Checks the countdown text to local midnight. Seconds are dropped, so 21:55:40 leaves 125
 * minutes, shown as "2h5", and the first minute of a day shows "24h0" rather than zero.
 */
using Hoopline.Game.Online.Leaderboard;

namespace Hoopline.Game.Tests.Online.Leaderboard;

public sealed class CountdownTests
{
    [Theory]
    [InlineData(21, 55, "Next Update In 2h5")]
    [InlineData(0, 0, "Next Update In 24h0")]
    [InlineData(23, 59, "Next Update In 0h1")]
    [InlineData(12, 30, "Next Update In 11h30")]
    public void The_countdown_reads_whole_hours_then_unpadded_minutes_to_local_midnight(int hour, int minute, string expected)
    {
        var now = new DateTimeOffset(2026, 3, 1, hour, minute, 40, TimeSpan.FromHours(2));

        Assert.Equal(expected, LeaderboardTimer.Countdown(LeaderboardTimer.MinutesToMidnight(now)));
    }
}
