/*
 * Turns a shape name into one dense stroke, which TemplateVariant then redraws in several ways.
 * For builds each stroke with a fresh Pen, whose steps continue from the last point, so their
 * order is the drawing order. Curves given by a formula go through Pen.Trace, which leaves out the
 * point at t = 0; the pen must already stand there, or the stroke gets a straight jump. Open and
 * Closed then record whether the stroke may be restarted elsewhere.
 */
using System.Numerics;
using Hoopline.Game.Minigames.Draw;

namespace Hoopline.GestureTemplates;

/// <summary>How each shape is drawn the usual way, in one stroke, in a box of about 100 × 100 with y growing downwards.</summary>
public static class ShapeDrawings
{
    /// <summary>
    /// Each CurveThrough call is smooth only within itself, so splitting one curve into two calls
    /// can leave a corner where they meet. Arc takes its radius from the pen's position: in Eye the
    /// line to (32, 50) gives a circle of radius 18 around (50, 50). The 330-degree arcs of
    /// TwoHeads stop 30 degrees short of a full circle, where the next curve takes over. Strokes
    /// may leave the box, as Teacup's handle does at x = 122.
    /// </summary>
    public static ShapeDrawing For(ShapeName shape) => shape switch
    {
        ShapeName.Circle => Closed(Ellipse(50, 50, 50, 50, startDegrees: -90, clockwise: false)),
        ShapeName.Curvy => Open(new Pen(82, 12).CurveThrough((55, 0), (25, 10), (22, 35), (50, 50), (78, 63), (80, 88), (52, 100), (18, 90))),
        ShapeName.Infinity => Closed(new Pen(50, 50).Trace(Lemniscate, 160)),
        ShapeName.Knot => Open(new Pen(0, 75).CurveThrough((30, 72), (55, 58), (66, 32), (52, 12), (34, 18), (32, 42), (50, 66), (75, 76), (100, 74))),
        ShapeName.M => Open(new Pen(0, 100).LineTo(0, 0).LineTo(50, 62).LineTo(100, 0).LineTo(100, 100)),
        ShapeName.Triangle => Closed(new Pen(50, 0).LineTo(0, 87).LineTo(100, 87).LineTo(50, 0)),
        ShapeName.Eye => Open(new Pen(0, 50).CurveThrough((25, 24), (50, 16), (75, 24), (100, 50), (75, 76), (50, 84), (25, 76), (0, 50))
            .LineTo(32, 50).Arc(50, 50, 360)),
        ShapeName.Fish => Open(new Pen(100, 82).CurveThrough((75, 50), (48, 24), (18, 30), (2, 50), (18, 70), (48, 76), (75, 50), (100, 18))),
        ShapeName.MBoucle => Open(new Pen(0, 100).LineTo(22, 24).Loop(11, above: true, clockwise: true).LineTo(48, 88)
            .LineTo(72, 24).Loop(11, above: true, clockwise: true).LineTo(96, 100)),
        ShapeName.Musical => Open(new Pen(60, 88).Trace(NoteHead, 80).LineTo(60, 0)
            .CurveThrough((74, 14), (88, 32), (90, 48), (80, 62))),
        ShapeName.NSideways => Open(Turned(new Pen(12, 0).LineTo(12, 100).LineTo(12, 48).CurveThrough((28, 22), (50, 16), (70, 26), (80, 50)).LineTo(80, 100), -90)),
        ShapeName.Snail => Open(new Pen(42, 48).Trace(t => Spiral(42, 48, 2.25f, 36, t), 200).CurveThrough((2, 72), (10, 88)).LineTo(86, 88)
            .CurveThrough((96, 78), (100, 62))),
        ShapeName.Swirl => Open(new Pen(50, 50).Trace(t => Spiral(50, 50, 3f, 50, t), 240)),
        ShapeName.TwoHeads => Open(new Pen(0, 100).CurveThrough((6, 78), (20, 66)).Arc(27, 44, 330).CurveThrough((50, 72), (66, 66)).Arc(73, 44, 330)
            .CurveThrough((94, 78), (100, 100))),
        ShapeName.WBoucle => Open(new Pen(4, 0).LineTo(26, 76).Loop(11, above: false, clockwise: false).LineTo(50, 12)
            .LineTo(74, 76).Loop(11, above: false, clockwise: false).LineTo(96, 0)),
        ShapeName.Blob => Closed(new Pen(50 + BlobRadius(0), 50).Trace(Blob, 200)),
        ShapeName.CursiveM => Open(new Pen(0, 96).CurveThrough((8, 55), (17, 22), (28, 12), (36, 30), (38, 96), (42, 50), (52, 18), (63, 12), (71, 30),
            (73, 92), (84, 96), (100, 76))),
        ShapeName.CursiveW => Open(new Pen(0, 18).CurveThrough((8, 62), (18, 94), (30, 92), (38, 58), (40, 30), (45, 64), (56, 94), (68, 92), (76, 56),
            (78, 24), (72, 8), (84, 4), (90, 16), (100, 18))),
        ShapeName.DoubleU => Open(new Pen(0, 0).LineTo(22, 100).LineTo(50, 30).LineTo(78, 100).LineTo(100, 0)),
        ShapeName.Flex => Open(new Pen(0, 92).CurveThrough((35, 98), (66, 94), (86, 74), (92, 44), (90, 18), (78, 2), (62, 6), (58, 20), (64, 32),
            (56, 50), (45, 58), (36, 40), (20, 37), (7, 48), (0, 62))),
        ShapeName.HeadOutline => Open(new Pen(78, 100).CurveThrough((84, 72), (92, 42), (78, 12), (52, 0), (28, 8), (16, 28), (14, 40), (4, 52),
            (13, 57), (10, 64), (15, 69), (11, 76), (22, 84), (32, 86), (32, 100))),
        ShapeName.LongNose => Open(new Pen(90, 100).CurveThrough((94, 72), (100, 44), (88, 14), (66, 2), (46, 10), (38, 30), (36, 40), (0, 52),
            (36, 56), (34, 64), (38, 69), (34, 76), (44, 84), (52, 86), (52, 100))),
        ShapeName.SidewaysR => Open(Turned(new Pen(0, 100).LineTo(0, 0).CurveThrough((36, 2), (52, 24), (38, 48), (2, 50)).LineTo(56, 100), 90)),
        ShapeName.Spring => Open(new Pen(0, 50 + 18).Trace(Coil, 320)),
        ShapeName.Teacup => Open(new Pen(0, 8).CurveThrough((4, 50), (24, 80), (50, 86), (76, 80), (94, 50), (98, 8)).LineTo(96, 22)
            .CurveThrough((114, 20), (122, 38), (112, 54), (92, 56))),
        ShapeName.TriangleSwirl => Open(TriangleSpiral()),
        ShapeName.Waves => Open(new Pen(0, 50).Trace(t => new Vector2(100 * t, 50 - 18 * MathF.Sin(t * 3 * MathF.Tau)), 240)),
        ShapeName.Z => Open(new Pen(0, 0).LineTo(80, 0).LineTo(0, 100).LineTo(80, 100)),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No drawing for this shape."),
    };

    private static ShapeDrawing Open(Pen pen) => new(pen.Points, Closed: false);
    private static ShapeDrawing Open(IReadOnlyList<Vector2> points) => new(points, Closed: false);
    /// <summary>
    /// The last point must repeat the first, because restarting a closed stroke drops the last one
    /// and wraps round. Circle has 201 points, so a restart at 0.5 begins at index 100 of the 200
    /// that count.
    /// </summary>
    private static ShapeDrawing Closed(Pen pen) => new(pen.Points, Closed: true);

    private static Pen Ellipse(float cx, float cy, float rx, float ry, float startDegrees, bool clockwise)
    {
        // With y growing downwards a rising angle turns clockwise on the screen, hence the
        // negative sweep for the other way.
        float start = startDegrees * MathF.PI / 180f, sweep = clockwise ? MathF.Tau : -MathF.Tau;
        return new Pen(cx + rx * MathF.Cos(start), cy + ry * MathF.Sin(start))
            .Trace(t => new Vector2(cx + rx * MathF.Cos(start + sweep * t), cy + ry * MathF.Sin(start + sweep * t)), 200);
    }

    /// <summary>The figure eight lying down, from its crossing up to the right first.</summary>
    private static Vector2 Lemniscate(float t)
    {
        float a = MathF.Tau * t;
        // The divisor d stays between 1 and 2, so it is never zero. At t = 0.125 the point is
        // about (73.6, 30), at 0.25 it is (100, 50), and at 0.5 it is back at the crossing.
        float s = MathF.Sin(a), c = MathF.Cos(a), d = 1 + c * c;
        return new Vector2(50 + 50 * s / d, 50 - 60 * s * c / d);
    }

    private static Vector2 NoteHead(float t)
    {
        float a = -MathF.Tau * t;
        // The final -2 cancels the cosine term at t = 0, so the head starts and ends at (60, 88),
        // where the pen stands and the stem begins.
        return new Vector2(46 + 14 * MathF.Cos(a) - 4 * MathF.Sin(a), 88 + 10 * MathF.Sin(a) + 2 * MathF.Cos(a) - 2);
    }

    /// <summary>From the centre outwards, ending on the left.</summary>
    private static Vector2 Spiral(float cx, float cy, float turns, float radius, float t)
    {
        // The angle is counted back from the end, so t = 1 lands on the left whatever the number
        // of turns: Swirl ends at (0, 50).
        float a = MathF.PI + turns * MathF.Tau * (t - 1);
        return new Vector2(cx + radius * t * MathF.Cos(a), cy + radius * t * MathF.Sin(a));
    }

    /// <summary>
    /// Whole multiples of the angle make the radius repeat after one turn, which closes the
    /// outline. It stays between about 25.2 and 50.8, so the outline never reaches the centre; at
    /// angle 0 it is 41.52.
    /// </summary>
    private static float BlobRadius(float a) => 44 * (1 + 0.16f * MathF.Sin(3 * a) + 0.08f * MathF.Cos(5 * a) + 0.05f * MathF.Sin(2 * a)) - 6;

    private static Vector2 Blob(float t)
    {
        float a = MathF.Tau * t;
        return new Vector2(50 + BlobRadius(a) * MathF.Cos(a), 50 + BlobRadius(a) * MathF.Sin(a));
    }

    /// <summary>A coiled line of four loops, left to right.</summary>
    private static Vector2 Coil(float t)
    {
        float a = 4 * MathF.Tau * t;
        // Loops form because 11 exceeds 3.6: at the bottom of each turn x runs backwards, while a
        // whole turn still advances it by about 22.6. The stroke starts at (0, 68) and first moves
        // left, to about x = -5.9.
        return new Vector2(3.6f * a - 11 * MathF.Sin(a), 50 + 18 * MathF.Cos(a));
    }

    /// <summary>A triangle that winds inwards, each side shorter than the one before.</summary>
    private static IReadOnlyList<Vector2> TriangleSpiral()
    {
        var corners = new[] { new Vector2(0, 87), new Vector2(50, 0), new Vector2(100, 87) };
        var centre = new Vector2(50, 58);
        var pen = new Pen(corners[0].X, corners[0].Y);
        for (int side = 1; side <= 8; side++)
        {
            // Each corner lies at 0.8 to the power of side of the way from the centre to the
            // full-size corner. Side 1 ends at (50, 11.6), and side 8 at about (58.4, 62.9).
            var corner = Vector2.Lerp(centre, corners[side % 3], MathF.Pow(0.8f, side));
            pen.LineTo(corner.X, corner.Y);
        }
        return pen.Points;
    }

    /// <summary>The stroke turned about the box's middle, clockwise on the screen for positive degrees.</summary>
    private static IReadOnlyList<Vector2> Turned(Pen pen, float degrees)
    {
        // A turn of -90 takes the first point of NSideways from (12, 0) to (0, 88).
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(50, 50));
        return pen.Points.Select(p => Vector2.Transform(p, turn)).ToList();
    }
}
