using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Meta.Achievements;
using Hoopline.Game.Meta.Bonus;
using Hoopline.Game.UI;
using Hoopline.Game.UI.Art;
using static Hoopline.Game.UI.Art.Shapes;

namespace Hoopline.Game.Meta.Screens;

/// <summary>
/// The pictures of the shop, the achievements, the chest room and the wheel, drawn in code in the game's palette:
/// tile frames, tabs and page dots, keys, chests, the lock and the equipped mark, the achievements' badges and the
/// wheel with its sectors. Each is painted the first time it is drawn.
/// </summary>
public static class MetaPictures
{
    private const int Size = 192;
    private const int WheelSize = 512;
    private const int FrameSize = 64;
    private static readonly Dictionary<string, Texture> Frames = new();
    private static readonly Color Wood = Color.FromHex("#A0582A");
    private static readonly Color WoodDark = Color.FromHex("#6B3617");
    private static readonly Color[] SectorColors =
    [
        Theme.Accent, Theme.NavyLight, Color.FromHex("#2FA8E0"), Theme.NavyLight, Theme.Success, Theme.NavyLight, Theme.Gold, Theme.NavyLight,
    ];

    /// <summary>An owned item's frame: a light navy gradient.</summary>
    public static Texture TileUnlocked => Gradient("tile-unlocked", Theme.NavyLight, Theme.Navy, null);

    /// <summary>A locked item's frame: dark, with faint diagonal stripes.</summary>
    public static Texture TileLocked => Gradient("tile-locked", Theme.Navy, Theme.NavyDeep, Theme.NavyLight.WithAlpha(0.22f));

    public static Texture TabSelected => Gradient("tab-selected", Theme.AccentLight, Theme.Accent, null);

    public static Texture TabDeselected => Gradient("tab-deselected", Color.FromHex("#EDE7F6"), Color.FromHex("#C9BEDD"), null);

    public static Texture PageSelected => Icons.Cached("page-on", 64, c => c.Fill(Circle(0f, 0f, 0.9f), Color.White));

    public static Texture PageDeselected => Icons.Cached("page-off", 64, c => c.Fill(Circle(0f, 0f, 0.9f), Theme.NavyLight));

    public static Texture Lock => Icons.Cached("lock", Size, c => c
        .Fill(Arc(0f, -0.12f, 0.34f, 0.14f, MathF.PI, 2f * MathF.PI), Theme.TextMuted)
        .Fill(Line(-0.34f, -0.12f, -0.34f, 0.1f, 0.14f), Theme.TextMuted)
        .Fill(Line(0.34f, -0.12f, 0.34f, 0.1f, 0.14f), Theme.TextMuted)
        .Fill(Box(0f, 0.36f, 0.52f, 0.4f, 0.1f), Theme.TextMuted)
        .Fill(Union(Circle(0f, 0.3f, 0.11f), Box(0f, 0.46f, 0.05f, 0.14f)), Theme.NavyDeep));

    public static Texture EquippedMark => Icons.Cached("equipped", Size, c => c
        .Fill(Circle(0f, 0f, 0.95f), Color.White)
        .Fill(Circle(0f, 0f, 0.8f), Theme.Success)
        .Fill(Union(Line(-0.42f, 0.02f, -0.12f, 0.32f, 0.18f), Line(-0.12f, 0.32f, 0.45f, -0.3f, 0.18f)), Color.White));

    public static Texture Key(bool available) => Icons.Cached(available ? "key-yellow" : "key-gray", Size, c =>
    {
        var metal = available ? Theme.Gold : Theme.Locked;
        var shade = available ? Theme.GoldDark : Theme.NavyLight;
        var key = Union(Ring(-0.38f, 0f, 0.3f, 0.16f), Line(-0.1f, 0f, 0.78f, 0f, 0.17f), Line(0.5f, 0f, 0.5f, 0.3f, 0.15f), Line(0.7f, 0f, 0.7f, 0.24f, 0.15f));
        c.Fill(Rotate(Grow(key, 0.05f), -0.6f), shade).Fill(Rotate(key, -0.6f), metal);
    });

    /// <summary>A wooden chest with gold bands, shut.</summary>
    public static Texture Chest => Icons.Cached("chest", Size, c => c
        .Fill(Box(0f, 0.2f, 0.86f, 0.56f, 0.12f), WoodDark)
        .Fill(Box(0f, 0.16f, 0.8f, 0.5f, 0.1f), Wood)
        .Fill(Box(0f, -0.36f, 0.86f, 0.22f, 0.14f), WoodDark)
        .Fill(Box(0f, -0.4f, 0.8f, 0.17f, 0.12f), Color.Lerp(Wood, Color.White, 0.12f))
        .Fill(Box(-0.5f, 0.0f, 0.09f, 0.74f), Theme.GoldDark)
        .Fill(Box(0.5f, 0.0f, 0.09f, 0.74f), Theme.GoldDark)
        .Fill(Box(0f, -0.12f, 0.86f, 0.06f), Theme.GoldDark)
        .Fill(Box(0f, -0.02f, 0.17f, 0.2f, 0.05f), Theme.Gold)
        .Fill(Circle(0f, -0.04f, 0.06f), Theme.NavyDeep));

    /// <summary>The top prize's mark once it is found: a gold star.</summary>
    public static Texture FoundStar => Icons.Cached("found-star", Size, c => c
        .Fill(Grow(Icons.StarShape(0.85f, 0.4f), 0.06f), Theme.GoldDark)
        .Fill(Grow(Icons.StarShape(0.8f, 0.37f), 0.04f), Theme.Gold));

    /// <summary>The wheel's pointer: a gold triangle pointing down at the wheel.</summary>
    public static Texture Pointer => Icons.Cached("wheel-pointer", Size, c => c
        .Fill(Grow(Polygon(new(-0.55f, -0.75f), new(0.55f, -0.75f), new(0f, 0.8f)), 0.08f), Theme.NavyDeep)
        .Fill(Polygon(new(-0.5f, -0.72f), new(0.5f, -0.72f), new(0f, 0.7f)), Theme.Gold));

    /// <summary>
    /// The wheel: eight 45° sectors, sector k spanning from 45k to 45(k + 1) degrees counter-clockwise from the top,
    /// so the sector under the pointer is the one a stopped wheel reports; a rim of studs and a hub.
    /// </summary>
    public static Texture Wheel => Icons.Cached("wheel", WheelSize, c =>
    {
        c.Fill(Circle(0f, 0f, 0.99f), Theme.NavyDeep);
        for (int k = 0; k < FortuneWheelManager.Sectors; k++) c.Fill(Sector(k), SectorColors[k]);
        c.Fill(Ring(0f, 0f, 0.93f, 0.06f), Theme.Gold);
        for (int k = 0; k < FortuneWheelManager.Sectors; k++)
        {
            var edge = Direction(k * 45f) * 0.93f;
            c.Fill(Line(0f, 0f, edge.X, edge.Y, 0.02f), Theme.NavyDeep).Fill(Circle(edge.X, edge.Y, 0.04f), Color.White);
        }
        c.Fill(Circle(0f, 0f, 0.2f), Theme.GoldDark).Fill(Circle(0f, 0f, 0.15f), Theme.Gold);
    });

    /// <summary>The point of the picture at an angle counter-clockwise from the top, in picture coordinates (y down).</summary>
    public static Vector2 Direction(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(radians), -MathF.Cos(radians));
    }

    /// <summary>An achievement's badge: a round plate in its colour with the sign of what it counts.</summary>
    public static Texture Badge(AchievementItemID id) => Icons.Cached("badge-" + id, Size, c =>
    {
        var (color, sign) = BadgeLook(id);
        c.Fill(Circle(0f, 0.05f, 0.92f), Color.Lerp(color, Color.Black, 0.35f)).Fill(Circle(0f, 0f, 0.9f), color)
         .Fill(Ring(0f, 0f, 0.74f, 0.05f), Color.White.WithAlpha(0.35f)).Fill(sign, Color.White);
    });

    private static (Color Color, Shape Sign) BadgeLook(AchievementItemID id) => id switch
    {
        AchievementCatalogue.FirstDunk => (Theme.Accent, Union(Circle(0f, -0.12f, 0.3f), Box(0f, 0.3f, 0.42f, 0.05f), Line(-0.3f, 0.3f, -0.18f, 0.56f, 0.06f), Line(0.3f, 0.3f, 0.18f, 0.56f, 0.06f))),
        AchievementCatalogue.PerfectDunks => (Theme.Gold, Grow(Icons.StarShape(0.5f, 0.22f), 0.03f)),
        AchievementCatalogue.ThreePointers => (Color.FromHex("#2FA8E0"), Union(Arc(0f, 0.45f, 0.55f, 0.09f, MathF.PI, 2f * MathF.PI), Circle(0f, -0.05f, 0.16f))),
        AchievementCatalogue.FirstMatchesWon or AchievementCatalogue.ManyMatchesWon => (Theme.Success, Shrunk(Icons.CupShape(), 0.62f)),
        AchievementCatalogue.SilverLeague => (Theme.LeagueColors[1], LeagueSign()),
        AchievementCatalogue.GoldenLeague => (Theme.GoldDark, LeagueSign()),
        AchievementCatalogue.DiamondLeague => (Color.FromHex("#36B6D9"), Polygon(new(-0.45f, -0.2f), new(-0.22f, -0.45f), new(0.22f, -0.45f), new(0.45f, -0.2f), new(0f, 0.5f))),
        AchievementCatalogue.SpecialModes => (Color.FromHex("#A05BFF"), Union(Grow(Icons.StarShape(0.3f, 0.13f, -0.2f, 0.12f), 0.02f), Grow(Icons.StarShape(0.22f, 0.1f, 0.26f, -0.2f), 0.02f))),
        AchievementCatalogue.ShapesMatched => (Color.FromHex("#E0457B"), Union(Ring(-0.14f, 0f, 0.3f, 0.09f), Line(0.12f, 0.3f, 0.5f, -0.35f, 0.09f))),
        AchievementCatalogue.PathsAced => (Theme.Failure, Union(Ring(0f, 0f, 0.42f, 0.08f), Circle(0f, 0f, 0.16f))),
        _ => (Theme.GoldDark, Union(Ring(0f, 0f, 0.42f, 0.09f), Box(0f, 0f, 0.06f, 0.22f))),
    };

    private static Shape Shrunk(Shape shape, float scale) => p => shape(p / scale) * scale;

    /// <summary>A shield with a chevron, the sign of moving up a league.</summary>
    private static Shape LeagueSign() => Subtract(
        Polygon(new(-0.42f, -0.48f), new(0.42f, -0.48f), new(0.42f, 0.05f), new(0f, 0.52f), new(-0.42f, 0.05f)),
        Union(Line(-0.24f, 0.12f, 0f, -0.12f, 0.09f), Line(0f, -0.12f, 0.24f, 0.12f, 0.09f)));

    private static Shape Sector(int k)
    {
        float from = k * 45f, to = from + 45f;
        var a = Direction(from) * 1.5f;
        var b = Direction((from + to) * 0.5f) * 1.5f;
        var d = Direction(to) * 1.5f;
        return Intersect(Circle(0f, 0f, 0.9f), Polygon(Vector2.Zero, a, b, d));
    }

    /// <summary>A square picture shading from one colour at the top to another at the bottom, striped when asked.</summary>
    private static Texture Gradient(string name, Color top, Color bottom, Color? stripes)
    {
        lock (Frames)
        {
            if (Frames.TryGetValue(name, out var painted)) return painted;
            var texture = new Texture(name, FrameSize, FrameSize, picture => PaintGradient(picture, top, bottom, stripes)) { Repeat = false };
            Frames.Add(name, texture);
            return texture;
        }
    }

    private static void PaintGradient(Texture picture, Color top, Color bottom, Color? stripes)
    {
        for (int y = 0; y < FrameSize; y++)
        {
            var row = Color.Lerp(top, bottom, y / (FrameSize - 1f));
            for (int x = 0; x < FrameSize; x++)
            {
                bool striped = stripes.HasValue && (x + y) % 16 < 5;
                picture.SetPixel(x, y, striped ? Color.Lerp(row, stripes!.Value with { A = 1f }, stripes.Value.A) : row);
            }
        }
    }
}
