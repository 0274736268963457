using System.Globalization;

namespace Hoopline.Desktop;

/// <summary>What the command line asked of the host.</summary>
internal sealed record HostOptions
{
    public const string Usage =
        "Usage: Hoopline.Desktop [--headless] [--frames N | --seconds S] [--screenshot PATH] [--seed N] [--bench] [--autoplay] [--size WxH]";

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    public bool Bench { get; init; }

    /// <summary>The window's size in pixels (portrait 540x960 unless asked); the overlay scales to fit it.</summary>
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;

    /// <summary>A bot plays with the pointer instead of the mouse.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Not a flag: tests and benchmarks point the world at a fresh folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>How many frames a limited run lasts, at the fixed step; null runs until the game or the window quits.</summary>
    public int? FrameLimit => Frames ?? (Seconds is { } seconds ? (int)MathF.Ceiling(seconds * HostClock.FramesPerSecond) : null);

    /// <summary>Limited, screenshot and bench runs step a fixed 1/60 s so they repeat; open play follows the real clock.</summary>
    public bool FixedStep => FrameLimit != null || ScreenshotPath != null || Bench;

    public static bool TryParse(string[] args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (flag)
            {
                case "--headless": options = options with { Headless = true }; continue;
                case "--bench": options = options with { Bench = true }; continue;
                case "--autoplay": options = options with { Autoplay = true }; continue;
                case "--frames" when PositiveInt(value) is { } frames: options = options with { Frames = frames }; break;
                case "--seconds" when PositiveFloat(value) is { } seconds: options = options with { Seconds = seconds }; break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed): options = options with { Seed = seed }; break;
                case "--size" when WindowSize(value) is { } size: options = options with { WindowWidth = size.Width, WindowHeight = size.Height }; break;
                case "--screenshot" when !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal): options = options with { ScreenshotPath = value }; break;
                case "--frames" or "--seconds" or "--seed" or "--screenshot" or "--size":
                    error = "Option " + flag + " needs a valid value" + (value == null ? "" : ", not '" + value + "'") + ".";
                    return false;
                default:
                    error = "Unknown option '" + flag + "'.";
                    return false;
            }
            i++;
        }
        return Validate(options, out error);
    }

    private static bool Validate(HostOptions options, out string error)
    {
        error = options switch
        {
            { Frames: not null, Seconds: not null } => "Give --frames or --seconds, not both.",
            { Headless: true, ScreenshotPath: not null } => "--screenshot needs the window; drop --headless.",
            _ => "",
        };
        return error.Length == 0;
    }

    /// <summary>"WxH" with both sides from 64 to 8192 pixels.</summary>
    private static (int Width, int Height)? WindowSize(string? value)
    {
        var parts = value?.Split('x');
        if (parts is not { Length: 2 } || PositiveInt(parts[0]) is not { } width || PositiveInt(parts[1]) is not { } height) return null;
        return width is >= 64 and <= 8192 && height is >= 64 and <= 8192 ? (width, height) : null;
    }

    private static int? PositiveInt(string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    private static float? PositiveFloat(string? value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f > 0f && float.IsFinite(f) ? f : null;
}
