/*
 * Describes each flag as a small grid of coloured cells. Create lists the flags; the stripe
 * helpers turn their colours directly into a grid one cell thick, while crosses and the Greek flag
 * pass a colour function to Grid, which evaluates it for each cell. Column 0 is the hoist side and
 * row 0 the top. Unequal stripes are made by repeating a colour in neighbouring cells.
 */
using Hoopline.Engine.Rendering;
using Hoopline.Game.Core;

namespace Hoopline.Game.UI.Art;

/// <summary>
/// The opponents' flags: countries whose flags are equal (or simply proportioned) stripes and crosses, so each
/// is exact as a grid of cells. The order is the order of a match's flag index: new flags go at the end.
/// </summary>
public static class CountryFlags
{
    /// <summary>
    /// These shades are shared where flags agree; a flag with its own shade spells it out in
    /// Create.
    /// </summary>
    private static readonly Color Red = Color.FromHex("#CE1126");
    private static readonly Color White = Color.FromHex("#FFFFFF");
    private static readonly Color Green = Color.FromHex("#009246");
    private static readonly Color Blue = Color.FromHex("#0055A4");
    private static readonly Color Yellow = Color.FromHex("#FCD116");
    private static readonly Color Black = Color.FromHex("#000000");
    private static readonly Color Orange = Color.FromHex("#FF8200");

    /// <summary>
    /// Builds new Flag objects on every call. A repeated colour widens a stripe: Thailand's six
    /// rows read as 1:1:2:1:1, and Colombia's four as 2:1:1.
    /// </summary>
    public static Flag[] Create() =>
    [
        Vertical("France", Blue, White, Color.FromHex("#EF4135")),
        Horizontal("Germany", Black, Color.FromHex("#DD0000"), Color.FromHex("#FFCE00")),
        Vertical("Italy", Green, White, Red),
        Vertical("Ireland", Color.FromHex("#169B62"), White, Orange),
        Vertical("Belgium", Black, Color.FromHex("#FDDA24"), Color.FromHex("#EF3340")),
        Horizontal("Netherlands", Color.FromHex("#AE1C28"), White, Color.FromHex("#21468B")),
        Horizontal("Austria", Color.FromHex("#ED2939"), White, Color.FromHex("#ED2939")),
        Horizontal("Hungary", Color.FromHex("#CD2A3E"), White, Color.FromHex("#436F4D")),
        Horizontal("Bulgaria", White, Color.FromHex("#00966E"), Color.FromHex("#D62612")),
        Horizontal("Lithuania", Color.FromHex("#FDB913"), Color.FromHex("#006A44"), Color.FromHex("#C1272D")),
        Horizontal("Estonia", Color.FromHex("#0072CE"), Black, White),
        Vertical("Romania", Color.FromHex("#002B7F"), Yellow, Red),
        Vertical("Nigeria", Color.FromHex("#008751"), White, Color.FromHex("#008751")),
        Horizontal("Ukraine", Color.FromHex("#0057B7"), Color.FromHex("#FFD700")),
        Horizontal("Poland", White, Color.FromHex("#DC143C")),
        Horizontal("Indonesia", Red, White),
        Vertical("Mali", Color.FromHex("#14B53A"), Yellow, Red),
        Vertical("Guinea", Red, Yellow, Color.FromHex("#009460")),
        Vertical("Peru", Color.FromHex("#D91023"), White, Color.FromHex("#D91023")),
        Horizontal("Armenia", Color.FromHex("#D90012"), Color.FromHex("#0033A0"), Color.FromHex("#F2A800")),
        Horizontal("Bolivia", Color.FromHex("#D52B1E"), Color.FromHex("#F9E300"), Color.FromHex("#007934")),
        Horizontal("Gabon", Color.FromHex("#009E60"), Color.FromHex("#FCD116"), Color.FromHex("#3A75C4")),
        Vertical("Ivory Coast", Orange, White, Color.FromHex("#009A44")),
        Horizontal("Sierra Leone", Color.FromHex("#1EB53A"), White, Color.FromHex("#0072C6")),
        Cross("Denmark", Color.FromHex("#C8102E"), White),
        Cross("Sweden", Color.FromHex("#006AA7"), Color.FromHex("#FECC00")),
        Cross("Finland", White, Color.FromHex("#002F6C")),
        BorderedCross("Norway", Color.FromHex("#BA0C2F"), White, Color.FromHex("#00205B")),
        BorderedCross("Iceland", Color.FromHex("#02529C"), White, Color.FromHex("#DC1E35")),
        Horizontal("Thailand", Color.FromHex("#A51931"), White, Color.FromHex("#2D2A4A"), Color.FromHex("#2D2A4A"), White, Color.FromHex("#A51931")),
        Horizontal("Colombia", Color.FromHex("#FCD116"), Color.FromHex("#FCD116"), Color.FromHex("#003893"), Color.FromHex("#CE1126")),
        Greece(),
    ];

    /// <summary>
    /// One column per stripe and a single row: three colours give a 3 x 1 grid, with the first
    /// colour at the hoist.
    /// </summary>
    private static Flag Vertical(string name, params Color[] stripes) => new(name, stripes.Length, 1, stripes);

    /// <summary>
    /// The same turned on its side, one column with the first colour on top; Ukraine's two colours
    /// give 1 x 2.
    /// </summary>
    private static Flag Horizontal(string name, params Color[] stripes) => new(name, 1, stripes.Length, stripes);

    /// <summary>A Nordic cross on a 16 x 10 grid: the upright two cells wide from the sixth column, the bar two rows high through the middle.</summary>
    private static Flag Cross(string name, Color field, Color cross) =>
        Grid(name, 16, 10, (column, row) => column is 5 or 6 || row is 4 or 5 ? cross : field);

    /// <summary>A Nordic cross bordered in a second colour, on a 22 x 16 grid.</summary>
    private static Flag BorderedCross(string name, Color field, Color border, Color cross) =>
        Grid(name, 22, 16, (column, row) =>
            column is 7 or 8 || row is 7 or 8 ? cross
            : column is 6 or 9 || row is 6 or 9 ? border
            : field);

    /// <summary>Nine stripes with a cross in the upper hoist, on a 27 x 18 grid.</summary>
    private static Flag Greece()
    {
        // Greece's own shade, distinct from the shared Blue that France uses.
        var blue = Color.FromHex("#0D5EAF");
        // Each stripe is two rows high: rows 0 and 1 give 0, so blue, rows 2 and 3 give 1, so
        // white, and row 17 gives 8, so blue again. The 10 x 10 corner is tested first and covers
        // the first five stripes; its white cross lies on columns and rows 4 and 5.
        return Grid("Greece", 27, 18, (column, row) =>
            column < 10 && row < 10 ? (column is 4 or 5 || row is 4 or 5 ? White : blue)
            : row / 2 % 2 == 0 ? blue : White);
    }

    /// <summary>
    /// The function receives column first, then row. The order of its tests matters: BorderedCross
    /// asks for the cross before the border, so cell (7, 6) takes the cross colour and the arms are
    /// not cut by the border.
    /// </summary>
    private static Flag Grid(string name, int columns, int rows, Func<int, int, Color> cell)
    {
        var cells = new Color[columns * rows];
        // Cells are stored row by row from the top: on a 16-column grid, column 2 of row 1 lands
        // at index 18.
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++) cells[row * columns + column] = cell(column, row);
        return new Flag(name, columns, rows, cells);
    }
}
