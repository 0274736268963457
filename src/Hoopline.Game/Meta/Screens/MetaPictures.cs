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
    private static readonly Dictionary<string, Texture> Frames = new();
    private static readonly Color Wood = Color.FromHex("#A0582A");
    private static readonly Color WoodDark = Color.FromHex("#6B3617");
    private static readonly Color[] SectorColors =
    [
        Theme.Accent, Theme.NavyLight, Color.FromHex("#2FA8E0"), Theme.NavyLight, Theme.Success, Theme.NavyLight, Theme.Gold, Theme.NavyLight,
    ];

    /// <summary>An owned item's frame: a light navy gradient in a rounded, outlined square.</summary>
    public static Texture TileUnlocked => Frame("tile-unlocked", ShopScreen.TileSize, 44f, Theme.NavyLight, Theme.Navy, Theme.NavyLight, null);

    /// <summary>A locked item's frame: dark, with faint diagonal stripes.</summary>
    public static Texture TileLocked => Frame("tile-locked", ShopScreen.TileSize, 44f, Theme.Navy, Theme.NavyDeep, Theme.NavyLight, Theme.NavyLight.WithAlpha(0.22f));

    /// <summary>The highlight of the selected tile: an orange ring around it, open in the middle.</summary>
    public static Texture TileSelected => Frame("tile-selected", ShopScreen.TileSize + new Vector2(24f), 56f, Color.Clear, Color.Clear, Theme.Accent, null, 10f);

    public static Texture TabSelected => Frame("tab-selected", ShopScreen.TabSize, 58f, Theme.AccentLight, Theme.Accent, Theme.AccentDark, null);

    public static Texture TabDeselected => Frame("tab-deselected", ShopScreen.TabSize, 58f, Color.FromHex("#EDE7F6"), Color.FromHex("#C9BEDD"), Theme.NavyLight, null);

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
    /// so the sector under the pointer is the one a stopped wheel reports; a gold rim with studs and a hub. Painted
    /// pixel by pixel in one pass, as the picture is large.
    /// </summary>
    public static Texture Wheel
    {
        get
        {
            lock (Frames)
            {
                if (Frames.TryGetValue("wheel", out var painted)) return painted;
                var wheel = new Texture("wheel", WheelSize, WheelSize, PaintWheel) { Repeat = false };
                Frames.Add("wheel", wheel);
                return wheel;
            }
        }
    }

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

    private static void PaintWheel(Texture picture)
    {
        float pixel = 2f / WheelSize;
        for (int y = 0; y < WheelSize; y++)
            for (int x = 0; x < WheelSize; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                float r = p.Length();
                picture.SetPixel(x, y, r > 1f ? Color.Clear : r < 0.14f ? Theme.Gold : WheelAt(p, r, pixel));
            }
    }

    /// <summary>The wheel's colour at a point of the picture (y down), each layer over the one below with a smooth edge.</summary>
    private static Color WheelAt(Vector2 p, float r, float pixel)
    {
        float degrees = MathF.Atan2(-p.X, -p.Y) * 180f / MathF.PI;
        if (degrees < 0f) degrees += 360f;
        int sector = Math.Min((int)(degrees / 45f), FortuneWheelManager.Sectors - 1);
        var color = Over(Theme.NavyDeep, SectorColors[sector], Cover(r - 0.9f, pixel));
        float nearestEdge = MathF.Round(degrees / 45f) * 45f;
        var edge = Direction(nearestEdge);
        float toEdge = MathF.Abs(p.X * edge.Y - p.Y * edge.X);
        if (Vector2.Dot(p, edge) > 0f) color = Over(color, Theme.NavyDeep, Cover(toEdge - 0.01f, pixel) * Cover(r - 0.93f, pixel));
        color = Over(color, Theme.Gold, Cover(MathF.Abs(r - 0.93f) - 0.03f, pixel));
        color = Over(color, Color.White, Cover(Vector2.Distance(p, edge * 0.93f) - 0.04f, pixel));
        color = Over(color, Theme.GoldDark, Cover(r - 0.2f, pixel));
        color = Over(color, Theme.Gold, Cover(r - 0.15f, pixel));
        return color.WithAlpha(Cover(r - 0.99f, pixel));
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance.</summary>
    private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static Color Over(Color below, Color above, float coverage) => Color.Lerp(below, above, coverage);

    /// <summary>
    /// A rounded plate painted at its size in reference pixels (a picture brings its own shape): shading from one
    /// colour at the top to another at the bottom, an outline, and faint diagonal stripes when asked.
    /// </summary>
    private static Texture Frame(string name, Vector2 size, float radius, Color top, Color bottom, Color outline, Color? stripes, float outlineWidth = 4f)
    {
        lock (Frames)
        {
            if (Frames.TryGetValue(name, out var painted)) return painted;
            var texture = new Texture(name, (int)size.X, (int)size.Y, picture => PaintFrame(picture, radius, top, bottom, outline, stripes, outlineWidth)) { Repeat = false };
            Frames.Add(name, texture);
            return texture;
        }
    }

    private static void PaintFrame(Texture picture, float radius, Color top, Color bottom, Color outline, Color? stripes, float outlineWidth)
    {
        var half = new Vector2(picture.Width, picture.Height) * 0.5f;
        for (int y = 0; y < picture.Height; y++)
        {
            var row = Color.Lerp(top, bottom, y / (picture.Height - 1f));
            for (int x = 0; x < picture.Width; x++)
            {
                var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - half + new Vector2(radius);
                float distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                var color = stripes is { } stripe && (x + y) % 24 < 8 ? Color.Lerp(row, stripe with { A = 1f }, stripe.A) : row;
                float inside = color.A;
                if (distance > -outlineWidth) (color, inside) = (outline, 1f);
                picture.SetPixel(x, y, color.WithAlpha(inside * Math.Clamp(0.5f - distance, 0f, 1f)));
            }
        }
    }
}
