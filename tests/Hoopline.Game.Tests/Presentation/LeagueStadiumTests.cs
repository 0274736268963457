/*
 * Looks up stadiums by league name: the four known names give their own stadium and log nothing,
 * while the unknown ones tried fall back to the default with a warning.
 */
using Hoopline.Engine.Diagnostics;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;

namespace Hoopline.Game.Tests.Presentation;

public sealed class LeagueStadiumTests
{
    /// <summary>
    /// Two of these names are spelled with a dotless i (U+0131), so the spelling is part of the
    /// key.
    /// </summary>
    [Theory]
    [InlineData("Bronze League", Stadium.Default)]
    [InlineData("S\u0131lver League", Stadium.Japan)]
    [InlineData("Golden League", Stadium.Rome)]
    [InlineData("D\u0131amond League", Stadium.Egypt)]
    public void Every_league_has_its_own_stadium(string league, Stadium expected)
    {
        using var world = new StadiumWorld();

        Assert.Equal(expected, StadiumCatalogue.LeagueStadiums().StadiumFor(league, world.World.Log));
        Assert.Empty(world.Lines);
    }

    /// <summary>
    /// Matching is exact: a plain i, lower case, empty text and null each miss.
    /// </summary>
    [Theory]
    [InlineData("Silver League")]
    [InlineData("Diamond League")]
    [InlineData("bronze league")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_league_plays_in_the_default_stadium_and_says_so(string? league)
    {
        using var world = new StadiumWorld();

        Assert.Equal(Stadium.Default, StadiumCatalogue.LeagueStadiums().StadiumFor(league, world.World.Log));
        Assert.Contains(world.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("No Stadium for League: "));
    }
}
