using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Hoopline.Engine.Storage;
using Hoopline.Game.Minigames.Draw;

namespace Hoopline.Game.Tests.Gestures;

/// <summary>The shape templates' points as written in the game's resources, to draw them again as a player would.</summary>
internal static class TemplateStrokes
{
    public static List<(ShapeName Shape, string Path, List<Vector2> Points)> All(TextResources resources) =>
        resources.List(ShapeTemplates.Folder).Select(path => Read(path, resources.Load(path)!)).ToList();

    public static List<Vector2> First(TextResources resources, ShapeName shape) => All(resources).First(t => t.Shape == shape).Points;

    private static (ShapeName, string, List<Vector2>) Read(string path, string xml)
    {
        var root = XDocument.Parse(xml).Root!;
        Assert.True(ShapeNames.TryParse(root.Attribute("Name")!.Value, out var shape), path);
        var points = root.Descendants("Point")
            .Select(p => new Vector2(Coordinate(p, "X"), Coordinate(p, "Y")))
            .ToList();
        return (shape, path, points);
    }

    private static float Coordinate(XElement point, string name) => float.Parse(point.Attribute(name)!.Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// The stroke as a player might draw it again: turned by a few degrees about its middle, nudged point by point,
    /// and started elsewhere: a loop a quarter of the way round, an open stroke from its other end.
    /// </summary>
    public static List<Vector2> RedrawnLoosely(List<Vector2> stroke, float degrees, float jitter, Random random)
    {
        var points = stroke.ToList();
        if (Vector2.Distance(points[0], points[^1]) < 3f)
        {
            int quarter = points.Count / 4;
            points = points.Skip(quarter).Concat(points.Skip(1).Take(quarter)).ToList();
        }
        else points.Reverse();
        var middle = points.Aggregate(Vector2.Zero, (sum, p) => sum + p) / points.Count;
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, middle);
        return points.Select(p => Vector2.Transform(p, turn)
            + new Vector2((float)(random.NextDouble() * 2 - 1) * jitter, (float)(random.NextDouble() * 2 - 1) * jitter)).ToList();
    }
}
