using Hoopline.Engine;
using Hoopline.Game.Level;

namespace Hoopline.Game.Tests.Level;

public sealed class SpawnGridTests
{
    // units, row limit
    [Theory]
    [InlineData(1, 2)]
    [InlineData(6, 2)]
    [InlineData(16, 2)]
    [InlineData(12, 0)]
    [InlineData(10, 5)]
    [InlineData(40, 8)]
    [InlineData(5, -3)]
    public void Every_unit_is_placed_and_no_row_exceeds_the_limit_plus_one(int units, int maxPerRow)
    {
        for (int seed = 0; seed < 100; seed++)
        {
            var grid = new SpawnGrid(units);
            grid.Fill(units, maxPerRow, new GameRandom(seed));
            int placed = 0;
            for (int row = 0; row < grid.Rows; row++)
            {
                Assert.InRange(grid.CountInRow(row), 0, Math.Max(0, maxPerRow) + 1);
                for (int column = 0; column < SpawnGrid.Columns; column++) placed += grid.IsOccupied(row, column) ? 1 : 0;
            }
            Assert.Equal(units, placed);
            Assert.True(grid.IsOccupied(0, 1) || grid.IsOccupied(0, 2), "the farthest row holds a unit in column 1 or 2");
        }
    }

    [Fact]
    public void A_unit_is_never_placed_behind_one_in_the_row_before()
    {
        // The final grid shows the rule only where the row before was complete when the row was filled: with two units the
        // second lands in row 1 only while row 0 holds just the first; with a row limit of 0 row 0 never takes a second unit.
        for (int seed = 0; seed < 300; seed++)
        {
            var pair = new SpawnGrid(2);
            pair.Fill(2, 2, new GameRandom(seed));
            var single = new SpawnGrid(8);
            single.Fill(8, 0, new GameRandom(seed));
            for (int column = 0; column < SpawnGrid.Columns; column++)
            {
                Assert.False(pair.IsOccupied(0, column) && pair.IsOccupied(1, column));
                Assert.False(single.IsOccupied(0, column) && single.IsOccupied(1, column));
            }
        }
    }

    [Fact]
    public void The_grid_prints_one_line_per_row()
    {
        var grid = new SpawnGrid(3);
        grid.Fill(3, 0, new GameRandom(9));
        var lines = grid.PrintGrid().Split('\n');
        Assert.Equal(4, lines.Length);
        Assert.Equal("", lines[3]);
        Assert.All(lines.Take(3), line => Assert.Matches("^[01]{6}$", line));
        Assert.All(lines.Take(3), line => Assert.Equal(1, line.Count(c => c == '1')));
    }
}
