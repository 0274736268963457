using System.Globalization;
using System.Numerics;
using System.Text;
using Hoopline.Game.Minigames.Draw;

namespace Hoopline.GestureTemplates;

/// <summary>Every template of every shape as the game's resource files: a file name and its XML text.</summary>
public static class TemplateSet
{
    /// <summary>Where a finger would put the 100 × 100 box on the portrait screen, in pixels.</summary>
    private const float PixelsPerUnit = 3f;
    private static readonly Vector2 ScreenOffset = new(120f, 330f);

    /// <summary>Spacing of the written points along the stroke, in box units: about what a finger leaves at 60 frames per second.</summary>
    private const float PointSpacing = 2f;

    public static IEnumerable<(string FileName, string Xml)> Generate()
    {
        foreach (var shape in Enum.GetValues<ShapeName>())
        {
            var drawing = ShapeDrawings.For(shape);
            for (int v = 0; v < TemplateVariant.All.Length; v++)
            {
                var variant = TemplateVariant.All[v];
                var stroke = Spaced(variant.Apply(drawing, seed: (int)shape * 31 + v));
                yield return (shape + "_" + (v + 1) + ".xml", Xml(shape, variant, stroke));
            }
        }
    }

    /// <summary>Points at an even spacing along the dense stroke, first and last kept.</summary>
    private static List<Vector2> Spaced(IReadOnlyList<Vector2> dense)
    {
        var points = new List<Vector2> { dense[0] };
        float walked = 0f;
        for (int i = 1; i < dense.Count; i++)
        {
            walked += Vector2.Distance(dense[i - 1], dense[i]);
            if (walked < PointSpacing) continue;
            points.Add(dense[i]);
            walked = 0f;
        }
        if (points[^1] != dense[^1]) points.Add(dense[^1]);
        return points;
    }

    private static string Xml(ShapeName shape, TemplateVariant variant, List<Vector2> stroke)
    {
        var xml = new StringBuilder();
        xml.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n");
        xml.Append("<!-- Made by tools/Hoopline.GestureTemplates: regenerate it there rather than edit it here. -->\n");
        xml.Append("<Gesture Name=\"").Append(shape).Append("\" Drawn=\"").Append(variant.About).Append("\">\n");
        xml.Append("  <Stroke index=\"1\">\n");
        foreach (var p in stroke)
        {
            var pixel = ScreenOffset + p * PixelsPerUnit;
            xml.Append("    <Point X=\"").Append(Coordinate(pixel.X)).Append("\" Y=\"").Append(Coordinate(pixel.Y)).Append("\" />\n");
        }
        xml.Append("  </Stroke>\n</Gesture>\n");
        return xml.ToString();
    }

    private static string Coordinate(float value) => MathF.Round(value, 1).ToString("0.0", CultureInfo.InvariantCulture);
}
