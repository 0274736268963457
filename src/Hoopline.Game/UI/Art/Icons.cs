/*
 * Each property names an icon and gives a paint action built from the shape helpers; Icon or Large
 * adds a size, and Cached looks the name up in one locked dictionary or creates a lazy texture.
 * Shapes are laid out around a centre at (0, 0) with y growing downward, so negative y is up. Most
 * icons are a single white fill, while the coin and the team badge layer several colours, later
 * fills lying over earlier ones.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using static Hoopline.Game.UI.Art.Shapes;

namespace Hoopline.Game.UI.Art;

/// <summary>
/// The game's icons, drawn in code as simple white shapes and tinted where they are shown. Each is painted
/// the first time it is drawn and shared from then on.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Size passed for ordinary icons; Large, used for the cup, passes twice as much.
    /// </summary>
    private const int IconSize = 192;
    private const int LargeSize = 384;

    /// <summary>
    /// Keyed by name alone, so two different pictures must never share a name, including those
    /// other classes add through Cached.
    /// </summary>
    private static readonly Dictionary<string, Texture> Painted = new();
    private static readonly Lock Gate = new();

    /// <summary>
    /// The hole is subtracted after disc and teeth are joined, so it goes through the whole gear.
    /// </summary>
    public static Texture Gear => Icon("gear", c => c.Fill(Subtract(Union(Circle(0f, 0f, 0.6f), Teeth()), Circle(0f, 0f, 0.24f)), Color.White));
    public static Texture SoundOn => Icon("sound-on", c => c.Fill(Union(Speaker(), Arc(0.05f, 0f, 0.42f, 0.13f, -0.9f, 0.9f), Arc(0.05f, 0f, 0.72f, 0.13f, -0.85f, 0.85f)), Color.White));
    public static Texture SoundOff => Icon("sound-off", c => c.Fill(Union(Speaker(), Line(0.22f, -0.28f, 0.78f, 0.28f, 0.14f), Line(0.22f, 0.28f, 0.78f, -0.28f, 0.14f)), Color.White));
    public static Texture VibrationOn => Icon("vibration-on", c => c.Fill(Union(Phone(), Waves(-1f), Waves(1f)), Color.White));
    /// <summary>
    /// The wide line first cuts a band out of the phone; the narrower one is then drawn inside it,
    /// leaving a clear gap on both sides of the slash.
    /// </summary>
    public static Texture VibrationOff => Icon("vibration-off", c => c.Fill(Union(Subtract(Phone(), Line(-0.7f, -0.7f, 0.7f, 0.7f, 0.3f)), Line(-0.62f, -0.62f, 0.62f, 0.62f, 0.13f)), Color.White));
    public static Texture Home => Icon("home", c => c.Fill(Subtract(Union(Polygon(new(0f, -0.78f), new(0.78f, -0.05f), new(-0.78f, -0.05f)), Box(0f, 0.3f, 0.55f, 0.45f, 0.06f)), Box(0f, 0.48f, 0.15f, 0.3f, 0.05f)), Color.White));
    public static Texture Pause => Icon("pause", c => c.Fill(Union(Box(-0.28f, 0f, 0.14f, 0.6f, 0.08f), Box(0.28f, 0f, 0.14f, 0.6f, 0.08f)), Color.White));
    public static Texture Play => Icon("play", c => c.Fill(Grow(Polygon(new(-0.38f, -0.55f), new(0.6f, 0f), new(-0.38f, 0.55f)), 0.08f), Color.White));
    public static Texture Previous => Icon("previous", c => c.Fill(Union(Line(0.22f, -0.5f, -0.22f, 0f, 0.2f), Line(-0.22f, 0f, 0.22f, 0.5f, 0.2f)), Color.White));
    public static Texture Next => Icon("next", c => c.Fill(Union(Line(-0.22f, -0.5f, 0.22f, 0f, 0.2f), Line(0.22f, 0f, -0.22f, 0.5f, 0.2f)), Color.White));
    public static Texture Close => Icon("close", c => c.Fill(Union(Line(-0.5f, -0.5f, 0.5f, 0.5f, 0.2f), Line(-0.5f, 0.5f, 0.5f, -0.5f, 0.2f)), Color.White));
    public static Texture Check => Icon("check", c => c.Fill(Union(Line(-0.55f, 0.02f, -0.15f, 0.42f, 0.2f), Line(-0.15f, 0.42f, 0.6f, -0.4f, 0.2f)), Color.White));
    public static Texture Star => Icon("star", c => c.Fill(Grow(StarShape(0.82f, 0.38f), 0.05f), Color.White));
    /// <summary>
    /// The bars differ in height but share a baseline: 0.25 + 0.45, 0.05 + 0.65 and 0.38 + 0.32 all
    /// come to 0.7.
    /// </summary>
    public static Texture Bars => Icon("bars", c => c.Fill(Union(Box(-0.5f, 0.25f, 0.17f, 0.45f, 0.06f), Box(0f, 0.05f, 0.17f, 0.65f, 0.06f), Box(0.5f, 0.38f, 0.17f, 0.32f, 0.06f)), Color.White));
    /// <summary>
    /// With y pointing down, the angles from pi to two pi are the upper half of the circle, which
    /// makes the handle.
    /// </summary>
    public static Texture Bag => Icon("bag", c => c.Fill(Union(Box(0f, 0.22f, 0.62f, 0.52f, 0.14f), Arc(0f, -0.3f, 0.3f, 0.12f, MathF.PI, 2f * MathF.PI)), Color.White));
    public static Texture Medal => Icon("medal", c => c.Fill(Union(Subtract(Circle(0f, 0.25f, 0.5f), Grow(StarShape(0.26f, 0.12f, 0f, 0.25f), 0.02f)), Polygon(new(-0.5f, -0.85f), new(-0.15f, -0.85f), new(0.12f, -0.25f), new(-0.22f, -0.25f)), Polygon(new(0.5f, -0.85f), new(0.15f, -0.85f), new(-0.12f, -0.25f), new(0.22f, -0.25f))), Color.White));
    public static Texture Clock => Icon("clock", c => c.Fill(Union(Ring(0f, 0f, 0.66f, 0.16f), Line(0f, 0f, 0f, -0.4f, 0.14f), Line(0f, 0f, 0.3f, 0.12f, 0.14f)), Color.White));
    public static Texture Touch => Icon("touch", c => c.Fill(Union(Circle(0f, 0f, 0.32f), Ring(0f, 0f, 0.62f, 0.1f)), Color.White));
    public static Texture Disc => Icon("disc", c => c.Fill(Circle(0f, 0f, 1f), Color.White));

    /// <summary>A basketball with its seams cut out, tinted orange when lit and grey when not.</summary>
    public static Texture Ball => Icon("ball", c => c.Fill(Circle(0f, 0f, 0.9f), Color.White).Erase(BallSeams(0.9f, 0.09f)));

    /// <summary>The league cup; tinted in the league's metal.</summary>
    public static Texture Cup => Large("cup", c => c.Fill(CupShape(), Color.White).Erase(Grow(StarShape(0.2f, 0.09f, 0f, -0.32f), 0.02f)));

    /// <summary>A player rising for a jump shot, ball above the head.</summary>
    public static Texture Shooter => Icon("shooter", c => c.Fill(Union(
        Circle(0.02f, -0.38f, 0.17f), Line(0.02f, -0.16f, 0f, 0.3f, 0.3f), Line(0f, 0.3f, -0.22f, 0.82f, 0.17f), Line(0f, 0.3f, 0.26f, 0.78f, 0.17f),
        Line(0.1f, -0.12f, 0.34f, -0.62f, 0.14f), Line(-0.08f, -0.12f, 0.2f, -0.62f, 0.14f), Circle(0.36f, -0.8f, 0.17f)), Color.White));

    /// <summary>The gold coin, in its own colours.</summary>
    public static Texture Coin => Icon("coin", c => c
        .Fill(Circle(0f, 0.06f, 0.86f), Theme.GoldDark)
        .Fill(Circle(0f, -0.02f, 0.86f), Theme.Gold)
        .Fill(Ring(0f, -0.02f, 0.6f, 0.1f), Theme.GoldDark)
        .Fill(Grow(StarShape(0.34f, 0.15f, 0f, -0.02f), 0.02f), Theme.GoldDark));

    /// <summary>Our team's badge beside "YOU": an orange disc with a ball.</summary>
    public static Texture TeamBadge => Icon("team-badge", c => c
        .Fill(Circle(0f, 0f, 0.95f), Color.White)
        .Fill(Circle(0f, 0f, 0.8f), Theme.Accent)
        .Fill(BallSeams(0.8f, 0.1f), Theme.AccentDark));

    private static Texture Icon(string name, Action<PictureCanvas> paint) => Cached(name, IconSize, paint);

    private static Texture Large(string name, Action<PictureCanvas> paint) => Cached(name, LargeSize, paint);

    /// <summary>
    /// The first call for a name decides the picture; later calls get that same texture and their
    /// size and paint action are ignored.
    /// </summary>
    internal static Texture Cached(string name, int size, Action<PictureCanvas> paint)
    {
        // Lookup and insertion form one step under the lock. Otherwise two threads could both miss
        // the name, and the second Add would throw on the duplicate key.
        lock (Gate)
        {
            if (!Painted.TryGetValue(name, out var texture))
            {
                texture = PictureCanvas.Lazy(name, size, paint);
                Painted.Add(name, texture);
            }
            return texture;
        }
    }

    /// <summary>
    /// Two straight seams and two curved ones. The rings are centred outside the ball, so only
    /// their near sides show: at radius 0.9 the left centre is at -1.278 and the ring's radius is
    /// 0.918, so it crosses the middle line at -0.36.
    /// </summary>
    internal static Shape BallSeams(float radius, float thickness)
    {
        var seams = Union(
            Line(0f, -radius, 0f, radius, thickness),
            Line(-radius, 0f, radius, 0f, thickness),
            Ring(-radius * 1.42f, 0f, radius * 1.02f, thickness),
            Ring(radius * 1.42f, 0f, radius * 1.02f, thickness));
        // Trims the parts of the rings that lie outside the ball.
        return Intersect(seams, Circle(0f, 0f, radius));
    }

    /// <summary>
    /// Ten corners alternate between the outer and inner radius, giving five points around (x, y).
    /// </summary>
    internal static Shape StarShape(float outer, float inner, float x = 0f, float y = 0f)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and advances 36 degrees a step: corner 0 at -90 is a tip, corner
            // 1 at -54 a notch, corner 2 at -18 the next tip.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(x + MathF.Cos(angle) * r, y + MathF.Sin(angle) * r);
        }
        return Polygon(points);
    }

    /// <summary>
    /// The parts overlap so that the cup is one piece: the bowl's round bottom reaches y = 0.20,
    /// the stem starts at 0.16 and ends at 0.52, and the base begins at 0.50. The box intersected
    /// with the circle cuts off its upper part, where the rim takes over.
    /// </summary>
    internal static Shape CupShape() => Union(
        Intersect(Circle(0f, -0.42f, 0.62f), Box(0f, -0.1f, 0.62f, 0.42f)),
        Box(0f, -0.62f, 0.62f, 0.2f, 0.04f),
        Ring(-0.62f, -0.38f, 0.22f, 0.1f),
        Ring(0.62f, -0.38f, 0.22f, 0.1f),
        Box(0f, 0.34f, 0.1f, 0.18f),
        Box(0f, 0.6f, 0.42f, 0.1f, 0.05f),
        Box(0f, 0.76f, 0.52f, 0.09f, 0.05f));

    private static Shape Teeth()
    {
        // The topmost tooth spans y from -0.92 to -0.52, so its root sinks into the gear's disc of
        // radius 0.6 and leaves no gap.
        var tooth = Box(0f, -0.72f, 0.15f, 0.2f, 0.05f);
        var teeth = new Shape[8];
        // Eight copies, 45 degrees apart, turned about the gear's centre.
        for (int i = 0; i < 8; i++) teeth[i] = Rotate(tooth, i * MathF.PI / 4f);
        return Union(teeth);
    }

    /// <summary>
    /// The box ends at x = -0.36, past the cone's start at -0.42, so the two join; the cone opens
    /// to the right, where the sound arcs or the cross are drawn.
    /// </summary>
    private static Shape Speaker() => Union(Box(-0.52f, 0f, 0.16f, 0.22f, 0.04f), Polygon(new(-0.42f, -0.22f), new(0.0f, -0.58f), new(0.0f, 0.58f), new(-0.42f, 0.22f)));

    /// <summary>
    /// The screen is an opening set slightly high, leaving 0.16 above it and 0.24 below.
    /// </summary>
    private static Shape Phone() => Subtract(Box(0f, 0f, 0.32f, 0.62f, 0.1f), Box(0f, -0.04f, 0.2f, 0.42f, 0.03f));

    /// <summary>
    /// Pass -1 for the left and 1 for the right: the sign mirrors both strokes. They stand clear of
    /// the phone's edge at 0.32, and the outer one is shorter.
    /// </summary>
    private static Shape Waves(float side) => Union(
        Line(side * 0.5f, -0.3f, side * 0.5f, 0.3f, 0.1f),
        Line(side * 0.7f, -0.18f, side * 0.7f, 0.18f, 0.1f));
}
