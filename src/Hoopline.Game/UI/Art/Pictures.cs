/*
 * Builds each result picture as a stack of flat-coloured signed-distance shapes, painted back to
 * front, so the order of the Fill calls decides what hides what. The lists and properties lead to
 * Picture, which hands a name, the shared size and a paint action to Icons.Cached. Different
 * drawings carry different names, and a drawing that varies by argument puts the variant in its
 * name. Basketball and Cup are shared painters for the motifs that recur. Positions run from -1 to
 * 1 with y pointing down, so negative y is the upper half.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using static Hoopline.Game.UI.Art.Shapes;

namespace Hoopline.Game.UI.Art;

/// <summary>The result panels' pictures, drawn in code in their own colours; each list is drawn from at random.</summary>
public static class Pictures
{
    /// <summary>
    /// Pixels per side; one picture unit is half of this, 192 pixels, so a 0.05 border comes out
    /// 9.6 pixels wide.
    /// </summary>
    private const int Size = 384;
    private static readonly Color BallOrange = Color.FromHex("#F27B2C");
    private static readonly Color Seam = Color.FromHex("#5B2A12");
    private static readonly Color Rim = Color.FromHex("#E8413B");
    /// <summary>
    /// Also fills the card, the backboards and the clock face, so a change here recolours more than
    /// nets.
    /// </summary>
    private static readonly Color Net = Color.FromHex("#F4F7FF");
    private static readonly Color Flame = Color.FromHex("#FF5A1F");
    private static readonly Color FlameCore = Color.FromHex("#FFD13C");
    private static readonly Color Face = Color.FromHex("#3A1A0A");

    /// <summary>A level won (also after a three-pointer).</summary>
    public static Texture[] RoundWon() => [HoopScore, GoldStar, Trophy];

    public static Texture[] RoundWonDunk() => [HoopScore, FlameBall];

    public static Texture[] RoundWonPerfectDunk() => [FlameBall, CrownBall];

    public static Texture[] RoundLost() => [SadBall, StopHand, MissedBall];

    /// <summary>The match won: the trophy.</summary>
    public static Texture MatchWon => Trophy;

    /// <summary>The match lost: the sad ball.</summary>
    public static Texture MatchLost => SadBall;

    /// <summary>A round marker's ball: lit for a round won, grey for one still to play.</summary>
    public static Texture MarkerBall(bool lit) => Picture(lit ? "marker-ball" : "marker-ball-grey", c =>
    {
        if (lit) Basketball(c, 0f, 0f, 0.9f);
        else c.Fill(Circle(0f, 0f, 0.9f), Theme.Locked).Fill(Icons.BallSeams(0.9f, 0.08f), Theme.NavyDeep);
    });

    /// <summary>The special modes' pictures on their result: a shape drawn on a card, a bounce pass, a ball dropping through a hoop against the clock.</summary>
    public static Texture DrawMode => Picture("mode-draw", c =>
    {
        c.Fill(Box(0f, 0.04f, 0.7f, 0.7f, 0.14f), Theme.NavyDeep.WithAlpha(0.5f)).Fill(Box(0f, 0f, 0.7f, 0.7f, 0.14f), Net);
        var star = Icons.StarShape(0.46f, 0.2f, -0.08f, 0.04f);
        // Keeps only a band along the star's outline, from 0.04 inside to 0.05 outside, so the
        // card shows through the middle.
        c.Fill(Subtract(Grow(star, 0.05f), Grow(star, -0.04f)), Theme.Accent);
        // Body and tip are joined before turning so they stay aligned. The tip at (0, 0.64) turns
        // to about (0.36, 0.53), and Beside then carries it to about (0.80, 0.31).
        var pencil = Rotate(Union(Box(0f, 0f, 0.1f, 0.42f, 0.03f), Polygon(new(-0.1f, 0.42f), new(0.1f, 0.42f), new(0f, 0.64f))), -0.6f);
        var eraser = Rotate(Box(0f, -0.5f, 0.1f, 0.09f, 0.03f), -0.6f);
        // Moves a shape by shifting the sampled point the opposite way. It is applied after the
        // rotation, so pencil and eraser turn about the same origin and stay joined.
        static Shape Beside(Shape shape) => p => shape(p - new Vector2(0.44f, -0.22f));
        c.Fill(Beside(Grow(Union(pencil, eraser), 0.04f)), Seam).Fill(Beside(pencil), Theme.Gold).Fill(Beside(eraser), Color.FromHex("#F28CA8"));
    });

    public static Texture PassMode => Picture("mode-pass", c =>
    {
        for (int i = 0; i < 5; i++)
        {
            // Runs from 1/6 to 5/6, which leaves out both ends: no dot falls on the bounce point,
            // where down and up would coincide.
            float t = (i + 1) / 6f;
            var down = Vector2.Lerp(new Vector2(-0.5f, 0.2f), new Vector2(0f, 0.72f), t);
            var up = Vector2.Lerp(new Vector2(0f, 0.72f), new Vector2(0.5f, 0.2f), t);
            c.Fill(Circle(down, 0.045f), Net).Fill(Circle(up, 0.045f), Net);
        }
        c.Fill(Ring(0f, 0.76f, 0.1f, 0.03f), Net);
        Basketball(c, -0.52f, -0.02f, 0.3f);
        Basketball(c, 0.52f, -0.02f, 0.3f);
        c.Fill(Circle(0.02f, -0.55f, 0.26f), Theme.GoldDark).Fill(Circle(0.02f, -0.57f, 0.23f), Theme.Gold).Fill(Box(0.02f, -0.57f, 0.05f, 0.13f, 0.03f), Theme.GoldDark);
    });

    public static Texture ShootMode => Picture("mode-shoot", c =>
    {
        c.Fill(Box(-0.12f, -0.36f, 0.56f, 0.34f, 0.06f), Net).Fill(Box(-0.12f, -0.28f, 0.2f, 0.15f, 0.02f), Rim).Fill(Box(-0.12f, -0.28f, 0.14f, 0.09f, 0.02f), Net);
        for (int i = 0; i < 4; i++)
        {
            // Strand tops run from -0.48 to 0.24. The lower ends halve the distance to the hoop's
            // centre at x = -0.12, so -0.48 goes to -0.30 and 0.24 to 0.06.
            float top = -0.48f + i * 0.24f;
            c.Fill(Line(top, 0.06f, top * 0.5f - 0.06f, 0.52f, 0.05f), Net);
        }
        c.Fill(Box(-0.12f, 0.04f, 0.44f, 0.05f, 0.05f), Rim);
        // Painted after the rim, so the ball passes in front of it; the clock then goes over both.
        Basketball(c, -0.14f, -0.1f, 0.26f);
        c.Fill(Circle(0.5f, 0.46f, 0.36f), Theme.NavyDeep).Fill(Circle(0.5f, 0.46f, 0.3f), Net)
         .Fill(Union(Line(0.5f, 0.46f, 0.5f, 0.26f, 0.07f), Line(0.5f, 0.46f, 0.64f, 0.54f, 0.07f)), Theme.NavyDeep);
    });

    /// <summary>A league's cup in its metal; the grey cup is the final still to win.</summary>
    public static Texture LeagueCup(int league) => Picture("cup-" + league, c => Cup(c, Theme.LeagueColors[league % Theme.LeagueColors.Length]));

    public static Texture GreyCup => Picture("cup-grey", c => Cup(c, Theme.Locked));

    private static void Cup(PictureCanvas c, Color metal)
    {
        // The enlarged dark cup goes first and survives only as a 0.05 border. Intersecting the
        // light strip with the cup keeps the shine from spilling outside it.
        c.Fill(Grow(Icons.CupShape(), 0.05f), Color.Lerp(metal, Color.Black, 0.35f))
         .Fill(Icons.CupShape(), metal)
         .Fill(Intersect(Icons.CupShape(), Box(-0.3f, -0.3f, 0.12f, 0.5f)), Color.Lerp(metal, Color.White, 0.35f))
         .Fill(Grow(Icons.StarShape(0.2f, 0.09f, 0f, -0.32f), 0.02f), Color.Lerp(metal, Color.White, 0.6f));
    }

    private static Texture HoopScore => Picture("hoop-score", c =>
    {
        c.Fill(Box(0f, -0.42f, 0.78f, 0.46f, 0.08f), Net).Fill(Box(0f, -0.3f, 0.3f, 0.22f, 0.03f), Rim).Fill(Box(0f, -0.3f, 0.22f, 0.14f, 0.02f), Net);
        Basketball(c, 0f, -0.05f, 0.36f);
        for (int i = 0; i < 5; i++)
        {
            float top = -0.5f + i * 0.25f;
            c.Fill(Line(top, 0.16f, top * 0.55f, 0.78f, 0.06f), Net);
        }
        // The rim comes last to hide the strands' upper ends; the ball lies beneath both, so it
        // looks caught in the net.
        c.Fill(Line(-0.33f, 0.46f, 0.33f, 0.46f, 0.06f), Net).Fill(Box(0f, 0.16f, 0.58f, 0.06f, 0.06f), Rim);
    });

    private static Texture GoldStar => Picture("gold-star", c =>
    {
        for (int i = 0; i < 8; i++)
        {
            // Rays stand 45 degrees apart, starting at 22.5, so none points straight up, down or
            // sideways.
            float angle = i * MathF.PI / 4f + MathF.PI / 8f;
            c.Fill(Line(MathF.Cos(angle) * 0.72f, MathF.Sin(angle) * 0.72f, MathF.Cos(angle) * 0.92f, MathF.Sin(angle) * 0.92f, 0.08f), Theme.Gold);
        }
        c.Fill(Grow(Icons.StarShape(0.7f, 0.32f, 0f, 0.04f), 0.06f), Theme.GoldDark)
         .Fill(Grow(Icons.StarShape(0.66f, 0.3f), 0.05f), Theme.Gold)
         .Fill(Grow(Icons.StarShape(0.34f, 0.15f, -0.02f, -0.04f), 0.03f), Color.FromHex("#FFE590"));
    });

    private static Texture Trophy => Picture("trophy", c => c
        .Fill(Grow(Icons.CupShape(), 0.05f), Theme.GoldDark)
        .Fill(Icons.CupShape(), Theme.Gold)
        .Fill(Grow(Icons.StarShape(0.2f, 0.09f, 0f, -0.32f), 0.02f), Color.FromHex("#FFF1B8")));

    private static Texture FlameBall => Picture("flame-ball", c =>
    {
        // The tongues' base at y = 0.2 is as wide as the circle centred at 0.22, so the two join
        // without a step.
        c.Fill(Union(Polygon(new(-0.62f, 0.2f), new(-0.5f, -0.55f), new(-0.22f, -0.2f), new(0f, -0.92f), new(0.22f, -0.2f), new(0.5f, -0.6f), new(0.62f, 0.2f)), Circle(0f, 0.22f, 0.62f)), Flame)
         .Fill(Union(Polygon(new(-0.38f, 0.2f), new(-0.2f, -0.35f), new(0f, -0.6f), new(0.2f, -0.35f), new(0.38f, 0.2f)), Circle(0f, 0.22f, 0.4f)), FlameCore);
        Basketball(c, 0f, 0.34f, 0.46f);
    });

    private static Texture CrownBall => Picture("crown-ball", c =>
    {
        // The ball's top is at -0.34 and the crown's base at -0.32, so the crown must be painted
        // second to sit on it.
        Basketball(c, 0f, 0.24f, 0.58f);
        var crown = Union(Polygon(new(-0.5f, -0.32f), new(-0.5f, -0.78f), new(-0.25f, -0.52f), new(0f, -0.86f), new(0.25f, -0.52f), new(0.5f, -0.78f), new(0.5f, -0.32f)));
        c.Fill(Grow(crown, 0.05f), Theme.GoldDark).Fill(crown, Theme.Gold)
         .Fill(Circle(0f, -0.46f, 0.07f), Rim).Fill(Circle(-0.28f, -0.42f, 0.05f), Color.FromHex("#3FA9F5")).Fill(Circle(0.28f, -0.42f, 0.05f), Color.FromHex("#3FA9F5"));
    });

    private static Texture SadBall => Picture("sad-ball", c =>
    {
        Basketball(c, 0f, 0f, 0.8f);
        // With y down, these angles select the ring's upper part: the mouth peaks at y = 0.2 and
        // drops to about 0.35 at its ends, a frown. Swapping the angles would draw the remaining
        // part instead.
        c.Fill(Circle(-0.28f, -0.14f, 0.1f), Face).Fill(Circle(0.28f, -0.14f, 0.1f), Face)
         .Fill(Arc(0f, 0.5f, 0.3f, 0.09f, -2.6f, -0.54f), Face)
         .Fill(Circle(0.33f, 0.06f, 0.07f), Color.FromHex("#7CC8FF"));
    });

    private static Texture StopHand => Picture("stop-hand", c =>
    {
        c.Fill(Circle(0f, 0f, 0.86f), Theme.FailureDark).Fill(Circle(0f, -0.04f, 0.82f), Theme.Failure);
        // Fingers 0.13 thick stand 0.15 apart, leaving gaps of 0.02, just under 4 pixels; thicker
        // strokes would soon merge them.
        var palm = Union(Box(0f, 0.2f, 0.3f, 0.3f, 0.12f),
            Line(-0.22f, 0.0f, -0.22f, -0.42f, 0.13f), Line(-0.07f, 0.0f, -0.07f, -0.52f, 0.13f),
            Line(0.08f, 0.0f, 0.08f, -0.5f, 0.13f), Line(0.23f, 0.02f, 0.23f, -0.38f, 0.13f), Line(-0.28f, 0.3f, -0.48f, 0.05f, 0.14f));
        c.Fill(palm, Color.White);
    });

    private static Texture MissedBall => Picture("missed-ball", c =>
    {
        Basketball(c, 0f, 0f, 0.72f);
        // The ring's inner edge is at 0.73, just clear of the ball's 0.72, and the bar's ends lie
        // within the ring's band.
        c.Fill(Ring(0f, 0f, 0.8f, 0.14f), Rim).Fill(Line(-0.56f, 0.56f, 0.56f, -0.56f, 0.14f), Rim);
    });

    private static void Basketball(PictureCanvas c, float x, float y, float radius)
    {
        c.Fill(Circle(x, y, radius), BallOrange);
        // Seam width follows the radius, so small and large balls keep the same proportions.
        var seams = Icons.BallSeams(radius, radius * 0.09f);
        // The seams are built around the origin, so the sampled point is shifted to bring them to
        // the ball's centre.
        c.Fill(p => seams(p - new Vector2(x, y)), Seam);
        c.Fill(Intersect(Circle(x - radius * 0.35f, y - radius * 0.4f, radius * 0.28f), Circle(x, y, radius)), Color.White.WithAlpha(0.18f));
    }

    private static Texture Picture(string name, Action<PictureCanvas> paint) => Icons.Cached(name, Size, paint);
}
