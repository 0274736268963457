using System.Text;
using Hoopline.Engine;

namespace Hoopline.Game.Level;

/// <summary>
/// The defender grid of a generated level: one row per unit, six columns, row 0 the farthest from the team.
/// Units are scattered so that a row rarely fills up and no unit stands right behind one in the row before it.
/// </summary>
public sealed class SpawnGrid
{
    public const int Columns = 6;
    private const float PlaceChance = 0.1f;

    private readonly bool[,] _cells;
    private readonly int[] _rowCounts;

    public SpawnGrid(int rows)
    {
        _cells = new bool[rows, Columns];
        _rowCounts = new int[rows];
    }

    public int Rows => _rowCounts.Length;

    public bool IsOccupied(int row, int column) => _cells[row, column];

    public int CountInRow(int row) => _rowCounts[row];

    /// <summary>
    /// Places <paramref name="units"/> units: the first in row 0, column 1 or 2, the rest by sweeping the rows.
    /// A row takes a unit while it holds <paramref name="maxPerRow"/> or fewer, so it may end with one more.
    /// No more units than rows are placed.
    /// </summary>
    public void Fill(int units, int maxPerRow, GameRandom random)
    {
        units = Math.Min(units, Rows);
        if (units <= 0) return;
        Mark(0, random.Range(1, 3));
        // With no more units than rows and a limit of 0 or more the sweep always finishes: some row is still empty,
        // and an empty row can only be blocked by a full row of six before it, which would need more units than rows.
        // A negative limit would make every row refuse forever.
        maxPerRow = Math.Max(0, maxPerRow);
        int placed = 1;
        int row = 1;
        while (placed < units)
        {
            if (random.Value < PlaceChance)
            {
                if (_rowCounts[row] > maxPerRow) continue;
                if (TryPlace(row, random.Range(0, Columns))) placed++;
            }
            if (placed >= units) return;
            row = (row + 1) % Rows;
        }
    }

    /// <summary>One line per row, "1" for a unit and "0" for an empty cell.</summary>
    public string PrintGrid()
    {
        var text = new StringBuilder(Rows * (Columns + 1));
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++) text.Append(_cells[row, column] ? '1' : '0');
            text.Append('\n');
        }
        return text.ToString();
    }

    private bool TryPlace(int row, int column)
    {
        if (_cells[row, column]) return false;
        if (row > 0 && _cells[row - 1, column]) return false;
        Mark(row, column);
        return true;
    }

    private void Mark(int row, int column)
    {
        _cells[row, column] = true;
        _rowCounts[row]++;
    }
}
