/*
 * Pins down which strings ShapeNames.TryParse takes for a shape: one declared name in any letter
 * case, but no number and no comma-separated list.
 */
using Hoopline.Game.Minigames.Draw;

namespace Hoopline.Game.Tests.Gestures;

public class ShapeNamesTests
{
    [Theory]
    [InlineData("Circle", true, ShapeName.Circle)]
    [InlineData("triangleswirl", true, ShapeName.TriangleSwirl)]
    [InlineData("NSIDEWAYS", true, ShapeName.NSideways)]
    [InlineData("3", false, ShapeName.Circle)]
    [InlineData("Circle, Curvy", false, ShapeName.Circle)]
    [InlineData("Hexagon", false, ShapeName.Circle)]
    [InlineData("", false, ShapeName.Circle)]
    [InlineData(null, false, ShapeName.Circle)]
    public void Only_a_shapes_own_name_in_any_case_is_a_shape(string? name, bool known, ShapeName shape)
    {
        // Tuples evaluate left to right, so parsed is already set when read.
        Assert.Equal((known, shape), (ShapeNames.TryParse(name, out var parsed), parsed));
    }
}
