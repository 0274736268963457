/*
 * Paints a jersey picture pixel by pixel into a new texture on each call. Paint lays down the body
 * colour, then the trim where IsTrim says so, then the number, each layer overwriting the one
 * below. PaintNumber centres the digits on the left panel and PaintDigit enlarges each from its 3
 * by 5 pattern. The methods share only constants and the digit table.
 */
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The jersey picture: the left half is the chest and back panel (trimmed collar and sides, the
/// number in the middle), the right half the plain side panel with the armhole trim along its top.
/// </summary>
public static class JerseyTexture
{
    public const int Width = 128;
    public const int Height = 64;
    private const int Trim = 5;
    /// <summary>
    /// Two digits take 18 + 6 + 18 = 42 pixels, within the 54 between the side trims; a scale of 8
    /// would need 56 and cover trim.
    /// </summary>
    private const int DigitScale = 6;

    // Three by five pixel digits, one row per string, '#' is ink.
    private static readonly string[][] Digits =
    [
        ["###", "#.#", "#.#", "#.#", "###"], [".#.", "##.", ".#.", ".#.", "###"],
        ["###", "..#", "###", "#..", "###"], ["###", "..#", "###", "..#", "###"],
        ["#.#", "#.#", "###", "..#", "..#"], ["###", "#..", "###", "..#", "###"],
        ["###", "#..", "###", "#.#", "###"], ["###", "..#", ".#.", ".#.", ".#."],
        ["###", "#.#", "###", "#.#", "###"], ["###", "#.#", "###", "..#", "###"],
    ];

    public static Texture Paint(Color body, Color trim, int number)
    {
        var texture = new Texture("Jersey" + number, Width, Height) { Repeat = false };
        texture.Fill(body);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (IsTrim(x, y)) texture.SetPixel(x, y, trim);
        // The clamp keeps the digit lookup valid: a minus sign would index below the table, and
        // three digits would be 66 pixels wide on a 64-pixel panel.
        PaintNumber(texture, Math.Clamp(number, 0, 99), trim);
        texture.MarkChanged();
        return texture;
    }

    private static bool IsTrim(int x, int y)
    {
        bool panel = x < Width / 2;
        if (y < Trim) return true;
        return panel && (x < Trim || x >= Width / 2 - Trim);
    }

    private static void PaintNumber(Texture texture, int number, Color ink)
    {
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int digitWidth = 3 * DigitScale, gap = DigitScale;
        int totalWidth = text.Length * digitWidth + (text.Length - 1) * gap;
        // "7" starts at x = 23 and "23" at x = 11; both span y 19 to 48, the extra 2 setting them
        // just below the middle.
        int left = (Width / 2 - totalWidth) / 2, top = (Height - 5 * DigitScale) / 2 + 2;
        for (int d = 0; d < text.Length; d++)
            PaintDigit(texture, Digits[text[d] - '0'], left + d * (digitWidth + gap), top, ink);
    }

    private static void PaintDigit(Texture texture, string[] rows, int left, int top, Color ink)
    {
        for (int row = 0; row < rows.Length; row++)
            for (int column = 0; column < 3; column++)
            {
                if (rows[row][column] != '#') continue;
                for (int y = 0; y < DigitScale; y++)
                    for (int x = 0; x < DigitScale; x++)
                        texture.SetPixel(left + column * DigitScale + x, top + row * DigitScale + y, ink);
            }
    }
}
