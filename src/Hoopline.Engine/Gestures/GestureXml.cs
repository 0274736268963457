using System.Globalization;
using System.Xml;

namespace Hoopline.Engine.Gestures;

/// <summary>
/// Reads a gesture template: a root "Gesture" element with the attribute "Name", one "Stroke" element per stroke,
/// each holding "Point" elements with the attributes "X" and "Y". Other elements and attributes are ignored.
/// </summary>
public static class GestureXml
{
    private const int MaxCharacters = 4 << 20;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        IgnoreComments = true,
        IgnoreWhitespace = true,
    };

    /// <summary>The normalised template.</summary>
    /// <exception cref="FormatException">The text is no well-formed template, names no gesture or holds no point.</exception>
    public static Gesture Read(string xml)
    {
        ArgumentNullException.ThrowIfNull(xml);
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), Settings);
            var (name, points) = ReadGesture(reader);
            return new Gesture(points, name);
        }
        catch (XmlException e)
        {
            throw new FormatException("The gesture is no valid XML: " + e.Message, e);
        }
    }

    private static (string Name, List<GesturePoint> Points) ReadGesture(XmlReader reader)
    {
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "Gesture")
            throw new FormatException("The root element is not \"Gesture\".");
        var name = reader.GetAttribute("Name");
        if (string.IsNullOrWhiteSpace(name)) throw new FormatException("The gesture has no \"Name\".");
        var points = new List<GesturePoint>();
        int strokeId = -1;
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (reader.LocalName == "Stroke") strokeId++;
            else if (reader.LocalName == "Point") points.Add(ReadPoint(reader, Math.Max(strokeId, 0)));
        }
        if (points.Count == 0) throw new FormatException("The gesture \"" + name + "\" has no points.");
        return (name, points);
    }

    private static GesturePoint ReadPoint(XmlReader reader, int strokeId) =>
        new(ReadCoordinate(reader, "X"), ReadCoordinate(reader, "Y"), strokeId);

    private static float ReadCoordinate(XmlReader reader, string attribute)
    {
        var text = reader.GetAttribute(attribute);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new FormatException("A point has no valid \"" + attribute + "\": \"" + text + "\".");
        return value;
    }
}
