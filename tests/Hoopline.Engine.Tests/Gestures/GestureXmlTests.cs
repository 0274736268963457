/*
 * Reads gesture templates from XML text through GestureXml.Read and checks both outcomes: a
 * Gesture with a name and normalised points, or a FormatException that says what was wrong. The
 * good cases compare against a Gesture built by hand or look at the stroke ids. The bad cases run
 * through one theory that pairs each text with a fragment of the expected message.
 */
using Hoopline.Engine.Gestures;

namespace Hoopline.Engine.Tests.Gestures;

public class GestureXmlTests
{
    [Fact]
    public void One_stroke_is_read_and_normalised()
    {
        // The raw literal strips the indentation, which matters because an XML declaration must
        // stand at the very start of the text. Subject, Speed, index and T have no counterpart in
        // the expected gesture, and the last point leaves T out.
        const string xml = """
            <?xml version="1.0" encoding="utf-8"?>
            <Gesture Name="Line" Subject="01" Speed="fast">
              <Stroke index="1">
                <Point X="10" Y="20" T="0" />
                <Point X="110.5" Y="20" T="16" />
                <Point X="210" Y="20" />
              </Stroke>
            </Gesture>
            """;

        var gesture = GestureXml.Read(xml);

        Assert.Equal("Line", gesture.Name);
        // The expected points go through the Gesture constructor too, so both sides are normalised
        // and can be compared exactly.
        Assert.Equal(new Gesture([new(10, 20, 0), new(110.5f, 20, 0), new(210, 20, 0)], "Line").Points, gesture.Points);
    }

    [Fact]
    public void Each_stroke_gets_its_own_id_in_order()
    {
        const string xml = """
            <Gesture Name="Cross">
              <Stroke><Point X="0" Y="0" /><Point X="100" Y="100" /></Stroke>
              <Stroke><Point X="100" Y="0" /><Point X="0" Y="100" /></Stroke>
              <Stroke><Point X="50" Y="-10" /><Point X="50" Y="110" /></Stroke>
            </Gesture>
            """;

        var points = GestureXml.Read(xml).Points;

        // Distinct keeps the order of first appearance, so this also proves that the ids start at
        // 0 and rise in document order.
        Assert.Equal([0, 1, 2], points.Select(p => p.StrokeId).Distinct());
        Assert.Equal(0, points[0].StrokeId);
        Assert.Equal(2, points[^1].StrokeId);
    }

    /// <summary>
    /// Each reason is only a fragment of the message. The DOCTYPE case is well-formed XML and is
    /// still refused, "1,5" must not pass as a number with a comma, and NaN is refused although a
    /// float could hold it.
    /// </summary>
    [Theory]
    [InlineData("not xml at all", "no valid XML")]
    [InlineData("<Gesture Name=\"Circle\"><Stroke><Point X=\"1\" Y=\"2\"/></Stroke>", "no valid XML")]
    [InlineData("<!DOCTYPE Gesture [<!ENTITY big \"x\">]><Gesture Name=\"&big;\"><Stroke><Point X=\"1\" Y=\"2\"/></Stroke></Gesture>", "no valid XML")]
    [InlineData("<Shape Name=\"Circle\"><Stroke><Point X=\"1\" Y=\"2\"/></Stroke></Shape>", "root element")]
    [InlineData("<Gesture><Stroke><Point X=\"1\" Y=\"2\"/></Stroke></Gesture>", "no \"Name\"")]
    [InlineData("<Gesture Name=\"Circle\"><Stroke></Stroke></Gesture>", "no points")]
    [InlineData("<Gesture Name=\"Circle\"><Stroke><Point X=\"1,5\" Y=\"2\"/></Stroke></Gesture>", "\"X\"")]
    [InlineData("<Gesture Name=\"Circle\"><Stroke><Point X=\"1\"/></Stroke></Gesture>", "\"Y\"")]
    [InlineData("<Gesture Name=\"Circle\"><Stroke><Point X=\"NaN\" Y=\"2\"/></Stroke></Gesture>", "\"X\"")]
    public void Bad_templates_are_refused_with_the_reason(string xml, string reason)
    {
        var error = Assert.Throws<FormatException>(() => GestureXml.Read(xml));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Any_name_is_kept_as_written_for_the_game_to_judge()
    {
        var gesture = GestureXml.Read("<Gesture Name=\"NoSuchShape\"><Stroke><Point X=\"1\" Y=\"2\"/></Stroke></Gesture>");

        Assert.Equal("NoSuchShape", gesture.Name);
    }
}
