/*
 * Checks the ball's trails in flight and its skins as pictures. The trail tests move a ball by
 * hand, one step per tick, and read where its pieces end up and how they are turned. The look
 * tests reduce each texture to an average colour through Average and compare colours with
 * Distance, so that no two shop items can be mistaken for each other.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Meta.Shop;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Tests.Presentation;

/// <summary>The ball's skins and trails: pieces behind the flying ball at their spacing, and every look its own.</summary>
public sealed class BallLooksTests
{
    [Fact]
    public void The_worn_trail_lays_its_pieces_behind_the_flying_ball_at_its_spacing_and_hides_with_the_catch()
    {
        using var t = new BareWorld();
        var ball = BallFactory.Create(t.World, Vector3.Zero);
        var trail = ball.GetComponentInChildren<BallTrail>()!;
        // Single also asserts that exactly one variant is switched on.
        var worn = trail.variants.Single(variant => variant.GameObject.ActiveSelf);
        t.Tick();
        trail.Show();

        // The flight has to be longer than the trail: the ball ends at z = 15 after 30 ticks, and
        // a piece more than 30 ticks back would belong where the ball never was.
        for (int frame = 1; frame <= 30; frame++)
        {
            ball.Transform.Position = new Vector3(0f, 1f, frame * 0.5f);
            t.Tick();
        }

        Assert.Equal(BallTrailBuilder.DefaultTrail, worn.GameObject.Name);
        for (int i = 0; i < worn.pieces.Length; i++)
        {
            Assert.True(worn.pieces[i].Enabled);
            // Spacing counts ticks of flight, and the ball covers 0.5 per tick. With a spacing of
            // 2 the first piece would lie at 14 and the second at 13.
            Assert.Equal(15f - (i + 1) * worn.spacing * 0.5f, worn.pieces[i].Transform.Position.Z, 3);
        }
        trail.Hide();
        Assert.All(worn.pieces, piece => Assert.False(piece.Enabled));
    }

    [Fact]
    public void Flames_and_rings_point_along_the_flight()
    {
        using var t = new BareWorld();
        var ball = BallFactory.Create(t.World, Vector3.Zero);
        var trail = ball.GetComponentInChildren<BallTrail>()!;
        var rings = trail.variants.Single(variant => variant.GameObject.Name == "BallTrail_4");
        // Wears this one trail in place of the default, before it is shown.
        foreach (var variant in trail.variants) variant.GameObject.SetActive(variant == rings);
        t.Tick();
        trail.Show();

        for (int frame = 1; frame <= 30; frame++)
        {
            ball.Transform.Position = new Vector3(frame * 0.3f, 1f, 0f);
            t.Tick();
        }

        var axis = Vector3.Transform(Vector3.UnitY, rings.pieces[0].Transform.Rotation);
        // The piece's local Y must lie along the flight on X; either direction will do, hence the
        // absolute value.
        Assert.Equal(1f, MathF.Abs(axis.X), 3);
    }

    [Fact]
    public void Every_skin_and_every_trail_looks_unlike_the_others()
    {
        var skins = BallSkins.Styles.Values.Select(style => Average(BasketballTexture.Paint(style))).ToList();
        for (int a = 0; a < skins.Count; a++)
            for (int b = a + 1; b < skins.Count; b++)
                Assert.True(Distance(skins[a], skins[b]) > 0.08f, "skins " + a + " and " + b + " look alike");

        var trails = BallTrails.Styles.Values.ToList();
        // The middle value is the trail's length, pieces times spacing. Two trails may share a
        // shape and a length only if their first colours differ clearly.
        var looks = trails.Select(style => (style.Shape, style.Pieces * style.Spacing, style.ColorOf(0))).ToList();
        for (int a = 0; a < looks.Count; a++)
            for (int b = a + 1; b < looks.Count; b++)
                Assert.True(looks[a].Shape != looks[b].Shape || looks[a].Item2 != looks[b].Item2 || Distance(looks[a].Item3, looks[b].Item3) > 0.2f,
                    trails[a].Name + " and " + trails[b].Name + " look alike");
        // Ties the styles to the shop: a new item without a skin or trail style fails here.
        Assert.Equal(Enum.GetValues<ShopItemID>().Length, skins.Count + trails.Count);
    }

    [Fact]
    public void A_skins_picture_shows_its_own_texture_lit_on_a_disc()
    {
        var materials = BallSkins.Materials();
        var royal = BallPicture.Skin(materials[ShopItemID.BallSkin_1]);
        var classic = BallPicture.Skin(materials[ShopItemID.BallSkin_0]);

        // A pixel near the corner lies outside the disc and must be fully transparent.
        Assert.Equal(0f, royal.GetPixel(2, 2).A);
        var centre = royal.GetPixel(BallPicture.Size / 2, BallPicture.Size / 2);
        Assert.Equal(1f, centre.A, 2);
        Assert.True(Distance(Average(royal), Average(classic)) > 0.1f);
    }

    /// <summary>
    /// Weights each pixel by its alpha, so a transparent background does not darken the result: one
    /// opaque red pixel beside one clear black pixel averages to pure red.
    /// </summary>
    private static Color Average(Texture texture)
    {
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        return new Color(r / a, g / a, b / a);
    }

    /// <summary>
    /// Straight-line distance in RGB; alpha is left out.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
