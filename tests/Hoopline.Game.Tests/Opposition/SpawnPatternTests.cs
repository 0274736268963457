/*
 * Pins down where SpawnPattern places the members of a unit: one in the middle, then rings of 6
 * and 12 points at one and two times the spacing, each starting on the +X axis. Exact points, ring
 * boundaries and the gaps between all pairs are checked, with a spacing of 2 throughout.
 */
using System.Numerics;
using Hoopline.Game.Opposition;

namespace Hoopline.Game.Tests.Opposition;

public sealed class SpawnPatternTests
{
    [Fact]
    public void Three_members_stand_on_the_unit_and_the_first_two_points_of_the_first_ring()
    {
        var offsets = new List<Vector2>();
        SpawnPattern.Offsets(3, 2f, offsets);
        Assert.Equal(3, offsets.Count);
        AssertNear(new Vector2(0f, 0f), offsets[0]);
        AssertNear(new Vector2(2f, 0f), offsets[1]);
        // The second ring point is 60° round: 2·cos 60° = 1 and 2·sin 60° = 1.732.
        AssertNear(new Vector2(1f, 1.732f), offsets[2]);
    }

    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(1, 0, 0f, 0f)]
    [InlineData(7, 6, 1f, -1.732f)]
    [InlineData(8, 7, 4f, 0f)]
    [InlineData(19, 18, 3.464f, -2f)]
    [InlineData(20, 19, 6f, 0f)]
    public void Rings_fill_in_order(int count, int lastIndex, float lastX, float lastZ)
    {
        var offsets = new List<Vector2>();
        SpawnPattern.Offsets(count, 2f, offsets);
        Assert.Equal(count, offsets.Count);
        // With no members there is no last offset to look up.
        if (count > 0) AssertNear(new Vector2(lastX, lastZ), offsets[lastIndex]);
    }

    [Fact]
    public void Twenty_members_are_all_on_distinct_spots_at_least_the_spacing_apart()
    {
        var offsets = new List<Vector2>();
        SpawnPattern.Offsets(20, 2f, offsets);
        for (int i = 0; i < offsets.Count; i++)
            for (int j = i + 1; j < offsets.Count; j++)
                Assert.True(Vector2.Distance(offsets[i], offsets[j]) >= 1.99f, i + " and " + j + " overlap");
    }

    /// <summary>
    /// The tolerance covers expected values written to three decimals, such as 1.732 for 1.73205.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.002f, "expected " + expected + " got " + actual);
    }
}
