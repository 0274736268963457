using System.Globalization;
using System.Text;
using Hoopline.Engine.Hosting;

namespace Hoopline.Desktop;

/// <summary>What the command line asked of the host, and of the game through its own options.</summary>
internal sealed record HostOptions
{
    private const string HostUsage =
        "Usage: Hoopline.Desktop [--headless] [--frames N | --seconds S] [--screenshot PATH] [--seed N] [--bench] [--autoplay]"
        + " [--record FILE | --replay FILE] [--size WxH]";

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

    /// <summary>Where the run's replay is written when it ends.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A replay to play back instead of any other input.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The game's own options as given.</summary>
    public GameArguments Game { get; init; } = GameArguments.None;

    /// <summary>Not a flag: tests and benchmarks point the world at a fresh folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Not a flag: tests slow the disk or make it fail; null is the real disk.</summary>
    public Engine.Storage.FileSystem? Files { get; init; }

    /// <summary>How many frames a limited run lasts, at the fixed step; null runs until the game or the window quits.</summary>
    public int? FrameLimit => Frames ?? (Seconds is { } seconds ? (int)MathF.Ceiling(seconds * HostClock.FramesPerSecond) : null);

    /// <summary>Limited, screenshot and bench runs step a fixed 1/60 s so they repeat; open play follows the real clock.</summary>
    public bool FixedStep => FrameLimit != null || ScreenshotPath != null || Bench;

    /// <summary>The host's options and the game's, one per line after the first.</summary>
    public static string Usage(IReadOnlyList<GameOption> gameOptions)
    {
        var usage = new StringBuilder(HostUsage);
        foreach (var option in gameOptions) usage.Append(" [").Append(option.Syntax).Append(']');
        foreach (var option in gameOptions) usage.Append('\n').Append("  ").Append(option.Syntax.PadRight(24)).Append(option.Description);
        return usage.ToString();
    }

    public static bool TryParse(string[] args, out HostOptions options, out string error) => TryParse(args, [], out options, out error);

    public static bool TryParse(string[] args, IReadOnlyList<GameOption> gameOptions, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        var game = new List<(string, string?)>();
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            if (FindGameOption(gameOptions, flag) is { } own)
            {
                if (!TryTakeGameOption(own, value, game, out error)) return false;
                if (own.TakesValue) i++;
                continue;
            }
            switch (flag)
            {
                case "--headless": options = options with { Headless = true }; continue;
                case "--bench": options = options with { Bench = true }; continue;
                case "--autoplay": options = options with { Autoplay = true }; continue;
                case "--frames" when PositiveInt(value) is { } frames: options = options with { Frames = frames }; break;
                case "--seconds" when PositiveFloat(value) is { } seconds: options = options with { Seconds = seconds }; break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed): options = options with { Seed = seed }; break;
                case "--size" when WindowSize(value) is { } size: options = options with { WindowWidth = size.Width, WindowHeight = size.Height }; break;
                case "--screenshot" when IsValue(value): options = options with { ScreenshotPath = value }; break;
                case "--record" when IsValue(value): options = options with { RecordPath = value }; break;
                case "--replay" when IsValue(value): options = options with { ReplayPath = value }; break;
                case "--frames" or "--seconds" or "--seed" or "--screenshot" or "--record" or "--replay" or "--size":
                    error = NeedsValue(flag, value);
                    return false;
                default:
                    error = "Unknown option '" + flag + "'.";
                    return false;
            }
            i++;
        }
        options = options with { Game = new GameArguments(game) };
        return Validate(options, out error);
    }

    private static GameOption? FindGameOption(IReadOnlyList<GameOption> gameOptions, string flag)
    {
        foreach (var option in gameOptions)
            if (option.Name == flag) return option;
        return null;
    }

    private static bool TryTakeGameOption(GameOption option, string? value, List<(string, string?)> game, out string error)
    {
        error = "";
        if (!option.TakesValue)
        {
            game.Add((option.Name, null));
            return true;
        }
        if (!IsValue(value))
        {
            error = NeedsValue(option.Name, value);
            return false;
        }
        if (option.Check?.Invoke(value!) is { } refused)
        {
            error = "Option " + option.Name + " refuses '" + value + "': " + refused;
            return false;
        }
        game.Add((option.Name, value));
        return true;
    }

    private static bool Validate(HostOptions options, out string error)
    {
        error = options switch
        {
            { Frames: not null, Seconds: not null } => "Give --frames or --seconds, not both.",
            { Headless: true, ScreenshotPath: not null } => "--screenshot needs the window; drop --headless.",
            { ReplayPath: not null, RecordPath: not null } => "Give --record or --replay, not both.",
            { ReplayPath: not null, Autoplay: true } => "A replay plays its own input; drop --autoplay.",
            { ReplayPath: not null, Seed: not null } => "A replay runs with the seed it was recorded with; drop --seed.",
            { ReplayPath: not null, Game.Given.Count: > 0 } => "A replay runs with the game options it was recorded with; drop them.",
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

    private static string NeedsValue(string flag, string? value) =>
        "Option " + flag + " needs a valid value" + (value == null ? "" : ", not '" + value + "'") + ".";

    private static bool IsValue(string? value) => !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal);

    private static int? PositiveInt(string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    private static float? PositiveFloat(string? value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f > 0f && float.IsFinite(f) ? f : null;
}
