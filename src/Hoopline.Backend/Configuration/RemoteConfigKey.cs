using System.Globalization;

namespace Hoopline.Backend.Configuration;

/// <summary>What a remote-configuration key may be, and a "KEY=VALUE" to publish, for the server and the game alike.</summary>
public static class RemoteConfigKey
{
    public const string Rule = "A key is 1 to 64 lower-case letters, digits and underscores.";

    public static bool IsValid(string key) =>
        key.Length is >= 1 and <= 64 && key.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');

    /// <summary>Reads "max_round_time=60"; null when it is one, else why it is not.</summary>
    public static string? TryParsePair(string pair, out string key, out double value)
    {
        value = 0;
        var equals = pair.IndexOf('=');
        key = equals > 0 ? pair[..equals] : "";
        if (equals <= 0) return "takes KEY=VALUE, not '" + pair + "'.";
        if (!IsValid(key)) return "cannot publish '" + key + "': " + Rule;
        var text = pair[(equals + 1)..];
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !double.IsFinite(value))
            return "cannot publish '" + key + "': '" + text + "' is not a finite number.";
        return null;
    }
}
