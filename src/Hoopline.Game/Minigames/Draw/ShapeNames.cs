namespace Hoopline.Game.Minigames.Draw;

/// <summary>Reads a template's name as a shape: only a shape's own name counts, in any case (no numbers, no lists).</summary>
public static class ShapeNames
{
    private static readonly ShapeName[] Shapes = Enum.GetValues<ShapeName>();

    public static bool TryParse(string? name, out ShapeName shape)
    {
        foreach (var candidate in Shapes)
        {
            if (!string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase)) continue;
            shape = candidate;
            return true;
        }
        shape = ShapeName.Circle;
        return false;
    }
}
