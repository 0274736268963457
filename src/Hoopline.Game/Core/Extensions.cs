using System.Globalization;
using System.Net.NetworkInformation;
using System.Numerics;
using System.Text;
using Hoopline.Engine;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Core;

/// <summary>Opponent names, shuffling, text spacing, rotation smoothing, widget hit tests and number formatting.</summary>
public static class Extensions
{
    // "l" stands twice on purpose: it is drawn twice as often as the other consonants.
    private static readonly string[] Consonants =
        ["b", "c", "d", "f", "g", "h", "j", "k", "l", "m", "l", "n", "p", "q", "r", "s", "sh", "zh", "t", "v", "w", "x"];
    private static readonly string[] Vowels = ["a", "e", "ı", "o", "u", "ae", "y"];

    /// <summary>
    /// A pronounceable name of consonant-vowel pairs, capitalised first consonant; len 4 gives two pairs. Drawn from the
    /// world's random source, so a seeded run repeats.
    /// </summary>
    public static string GenerateName(GameRandom random, int len)
    {
        var name = new StringBuilder();
        name.Append(Consonants[random.Next(Consonants.Length)].ToUpperInvariant());
        name.Append(Vowels[random.Next(Vowels.Length)]);
        for (int b = 2; b < len; b += 2)
        {
            name.Append(Consonants[random.Next(Consonants.Length)]);
            name.Append(Vowels[random.Next(Vowels.Length)]);
        }
        return name.ToString();
    }

    /// <summary>Fisher-Yates shuffle in place, from the end, drawn from the world's random source.</summary>
    public static void Shuffle<T>(GameRandom random, IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A space before every capital and digit that is not first and does not follow a space: "MainMenuScene" gives "Main Menu Scene".</summary>
    public static string AddSpaces(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "";
        var spaced = new StringBuilder(text.Length * 2);
        spaced.Append(text[0]);
        for (int i = 1; i < text.Length; i++)
        {
            if ((char.IsUpper(text[i]) || char.IsDigit(text[i])) && text[i - 1] != ' ') spaced.Append(' ');
            spaced.Append(text[i]);
        }
        return spaced.ToString();
    }

    /// <summary>Critically damped smoothing of a rotation; the caller keeps the four-component velocity between calls.</summary>
    public static Quaternion QuaternionSmoothDamp(Quaternion rot, Quaternion target, ref Vector4 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime < float.Epsilon) return rot;
        if (Quaternion.Dot(rot, target) <= 0f) target = Quaternion.Negate(target);
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z, vw = velocity.W;
        var result = Vector4.Normalize(new Vector4(
            MathUtil.SmoothDamp(rot.X, target.X, ref vx, smoothTime, deltaTime),
            MathUtil.SmoothDamp(rot.Y, target.Y, ref vy, smoothTime, deltaTime),
            MathUtil.SmoothDamp(rot.Z, target.Z, ref vz, smoothTime, deltaTime),
            MathUtil.SmoothDamp(rot.W, target.W, ref vw, smoothTime, deltaTime)));
        velocity = new Vector4(vx, vy, vz, vw);
        velocity -= Vector4.Dot(velocity, result) * result;
        return new Quaternion(result.X, result.Y, result.Z, result.W);
    }

    /// <summary>True when the pointer, or a finger that just touched down, is over a widget that takes the pointer.</summary>
    public static bool IsPointerOverUI_OverlayCanvas(GameWorld world)
    {
        if (IsOverWidget(world, world.Input.PointerPosition)) return true;
        if (world.Input.TouchCount == 0) return false;
        var touch = world.Input.GetTouch(0);
        return touch.Phase == Engine.Input.TouchPhase.Began && IsOverWidget(world, touch.Position);
    }

    /// <summary>True when a hit test at the pointer finds at least one widget that takes the pointer.</summary>
    public static bool IsPointerOverUI_AnyCanvas(GameWorld world) => IsOverWidget(world, world.Input.PointerPosition);

    internal static bool IsOverWidget(GameWorld world, Vector2 point) => world.UI.IsPointerOverWidget(point);

    /// <summary>Three leading digits with a K, M or B suffix ("1.23K"), a "$" when asked, a "-" for negatives.</summary>
    public static string FormatNumber(long num, bool usdSign)
    {
        decimal value = TruncateToThreeDigits(Math.Abs((decimal)num));
        string text = value > 999_999_999m ? (value / 1_000_000_000m).ToString("0.##", CultureInfo.InvariantCulture) + "B"
            : value > 999_999m ? (value / 1_000_000m).ToString("0.##", CultureInfo.InvariantCulture) + "M"
            : value >= 1000m ? (value / 1000m).ToString("0.##", CultureInfo.InvariantCulture) + "K"
            : value.ToString("#,0", CultureInfo.InvariantCulture);
        if (usdSign) text = "$" + text;
        return num < 0 ? "-" + text : text;
    }

    private static decimal TruncateToThreeDigits(decimal value)
    {
        decimal unit = 1m;
        while (value / unit >= 1000m) unit *= 10m;
        return Math.Floor(value / unit) * unit;
    }

    /// <summary>True when the platform reports any network connection.</summary>
    public static bool HasInternet() => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>Whether two widgets overlap, each as a rectangle at its local position with its own width and height.</summary>
    public static bool RectOverlaps(Widget a, Widget b) => LocalRect(a).Overlaps(LocalRect(b));

    private static RectangleF LocalRect(Widget widget) =>
        new(widget.AnchoredPosition.X, widget.AnchoredPosition.Y, widget.Size.X, widget.Size.Y);
}
