/*
 * Checks how a line of places is filled with groups of two to five figures. SizeFor turns one draw
 * into a group size, or 0 for none, and Plan walks along the line and fills the given list with
 * groups. The seeds are fixed so that each run gives the same groups.
 */
using Hoopline.Engine;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Tests.Presentation;

public sealed class SpectatorGroupsTests
{
    /// <summary>
    /// These are rising limits, not separate shares: under 0.3 gives two, then under 0.55 three,
    /// under 0.72 four, under 0.85 five, and from there none.
    /// </summary>
    private static readonly GroupChances Chances = new(0.3f, 0.55f, 0.72f, 0.85f);

    /// <summary>
    /// The end must be strictly inside the line: 10 + 2 is not under 12 but is under 12.5. A draw
    /// for three with no room gives 0, not a smaller group.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 100f, 0, 2)]
    [InlineData(0.4f, 100f, 0, 3)]
    [InlineData(0.6f, 100f, 0, 4)]
    [InlineData(0.8f, 100f, 0, 5)]
    [InlineData(0.9f, 100f, 0, 0)]
    [InlineData(0.1f, 12f, 10, 0)]
    [InlineData(0.1f, 12.5f, 10, 2)]
    [InlineData(0.4f, 13f, 10, 0)]
    [InlineData(0.6f, 14.5f, 10, 4)]
    [InlineData(0.8f, 15f, 10, 0)]
    public void A_draw_picks_the_smallest_group_whose_chance_it_is_under_where_the_line_has_room(float r, float places, int k, int size)
    {
        Assert.Equal(size, SpectatorGroups.SizeFor(r, places, k, Chances));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 40f, 0)]
    [InlineData(1f, 1f, 1f, 1f, 2f, 0)]
    [InlineData(1f, 1f, 1f, 1f, 2.01f, 2)]
    public void No_chances_give_no_figures_and_a_line_of_two_widths_no_group(float two, float three, float four, float five, float places, int figures)
    {
        var groups = new List<SpectatorGroup>();
        SpectatorGroups.Plan(places, new GroupChances(two, three, four, five), new GameRandom(3), groups);
        Assert.Equal(figures, groups.Sum(g => g.Size));
    }

    [Fact]
    public void With_a_chance_of_one_for_two_every_group_is_a_pair_followed_by_a_gap_of_zero_to_five_places()
    {
        var groups = new List<SpectatorGroup>();
        // With the first limit at 1 each draw gives a pair, so distances between starts depend on
        // the gaps alone.
        SpectatorGroups.Plan(2_000f, new GroupChances(1f, 1f, 1f, 1f), new GameRandom(5), groups);

        Assert.All(groups, g => Assert.Equal(2, g.Size));
        Assert.Equal(0, groups[0].First);
        var strides = new HashSet<int>();
        for (int i = 1; i < groups.Count; i++) strides.Add(groups[i].First - groups[i - 1].First);
        // A stride is the pair's 2 places plus a gap of 0 to 5, so 2 to 7.
        Assert.Equal([2, 3, 4, 5, 6, 7], strides.Order());
    }

    [Fact]
    public void A_seeded_long_line_has_groups_of_each_size_in_the_share_of_its_chance_and_never_overlapping()
    {
        var groups = new List<SpectatorGroup>();
        SpectatorGroups.Plan(100_000f, Chances, new GameRandom(7), groups);

        for (int i = 1; i < groups.Count; i++) Assert.True(groups[i].First >= groups[i - 1].First + groups[i - 1].Size);
        Assert.True(groups[^1].First + groups[^1].Size < 100_000f);
        // A group starts on a draw under the last chance (0.85): its size has the share of its own stretch of that.
        float all = groups.Count;
        // The stretches are 0.3, 0.25, 0.17 and 0.13 wide; divided by 0.85 they give about 0.353,
        // 0.294, 0.2 and 0.153, each inside its range.
        Assert.InRange(groups.Count(g => g.Size == 2) / all, 0.33f, 0.37f);
        Assert.InRange(groups.Count(g => g.Size == 3) / all, 0.28f, 0.31f);
        Assert.InRange(groups.Count(g => g.Size == 4) / all, 0.185f, 0.215f);
        Assert.InRange(groups.Count(g => g.Size == 5) / all, 0.14f, 0.165f);
    }
}
