using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Core;

/// <summary>
/// A country flag as a grid of coloured cells (rows top to bottom): stripes and crosses laid on a grid of
/// the flag's own proportions. Its picture holds one pixel per cell and is drawn without smoothing, so
/// every edge stays sharp at any size.
/// </summary>
public sealed class Flag
{
    private readonly Color[] _cells;

    public Flag(string name, int columns, int rows, Color[] cells)
    {
        if (columns <= 0 || rows <= 0 || cells.Length != columns * rows) throw new ArgumentException("A flag needs one colour per cell.", nameof(cells));
        Name = name;
        Columns = columns;
        Rows = rows;
        _cells = cells;
        Picture = new Texture("flag-" + name, columns, rows, Paint) { Smooth = false, Repeat = false };
    }

    public string Name { get; }
    public int Columns { get; }
    public int Rows { get; }
    public Texture Picture { get; }

    public Color CellAt(int column, int row) => _cells[row * Columns + column];

    private void Paint(Texture texture)
    {
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++) texture.SetPixel(column, row, CellAt(column, row));
    }
}
