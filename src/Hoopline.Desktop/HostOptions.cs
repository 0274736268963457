using System.Globalization;

namespace Hoopline.Desktop;

/// <summary>What the command line asked of the host.</summary>
internal sealed record HostOptions
{
    public const string Usage =
        "Usage: Hoopline.Desktop [--headless] [--frames N | --seconds S] [--screenshot PATH] [--seed N] [--bench] [--autoplay]";

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    public bool Bench { get; init; }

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
                case "--screenshot" when !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal): options = options with { ScreenshotPath = value }; break;
                case "--frames" or "--seconds" or "--seed" or "--screenshot":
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

    private static int? PositiveInt(string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    private static float? PositiveFloat(string? value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f > 0f && float.IsFinite(f) ? f : null;
}
