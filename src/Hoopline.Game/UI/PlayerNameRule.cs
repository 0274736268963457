namespace Hoopline.Game.UI;

/// <summary>
/// What a player's name may hold, here and on the leaderboard: at most 12 characters, upper-case letters A to Z,
/// digits and single spaces between words. Typed letters are upper-cased; anything else is refused.
/// </summary>
public static class PlayerNameRule
{
    public const int MaxLength = 12;

    /// <summary>
    /// A name in capitals. The dotless i of the made-up names becomes I: upper-casing without a culture would
    /// leave it small.
    /// </summary>
    public static string Upper(string name) => name.ToUpperInvariant().Replace('ı', 'I');

    /// <summary>The character to add after <paramref name="current"/>, or '\0' to refuse it.</summary>
    public static char Accept(string current, char typed)
    {
        if (current.Length >= MaxLength) return '\0';
        char upper = typed == 'ı' ? 'I' : char.ToUpperInvariant(typed);
        if (upper is >= 'A' and <= 'Z' or >= '0' and <= '9') return upper;
        bool spaceFits = typed == ' ' && current.Length > 0 && current[^1] != ' ';
        return spaceFits ? ' ' : '\0';
    }

    /// <summary>A name from outside (a stored setting, a typed text) brought within the rule; what the rule refuses is dropped.</summary>
    public static string Clean(string? name)
    {
        var kept = "";
        foreach (char c in name ?? "")
        {
            char accepted = Accept(kept, c);
            if (accepted != '\0') kept += accepted;
        }
        return kept.TrimEnd();
    }
}
