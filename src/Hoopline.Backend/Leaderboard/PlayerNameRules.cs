namespace Hoopline.Backend.Leaderboard;

/// <summary>
/// The rules a name on the board obeys, in one place for the game's name field and the server: upper
/// case, not empty, not the default "YOU", at most 12 letters, digits and spaces, and no listed word
/// anywhere inside it.
/// </summary>
public static class PlayerNameRules
{
    public const string DefaultName = "YOU";
    public const int MaxLength = 12;

    // Our own list; matched upper-cased as plain substrings, so a word inside a longer word counts too.
    private static readonly string[] Insults =
    [
        "Idiot", "Moron", "Stupid", "Loser", "Dumb", "Jerk", "Crap", "Shit", "Piss",
        "Bitch", "Bastard", "Slut", "Whore", "Cunt", "Dick", "Fuck", "Wanker", "Idiot",
    ];

    /// <summary>The name as the board keeps it: upper case, without spaces at either end.</summary>
    public static string Normalize(string name) => name.Trim().ToUpperInvariant();

    /// <summary>Judges a name already normalized; a name in lower case or with outer spaces is judged as it is.</summary>
    public static NameVerdict Check(string name)
    {
        if (name.Length == 0 || name.Trim().Length == 0) return NameVerdict.Empty;
        if (name == DefaultName) return NameVerdict.DefaultName;
        if (name.Length > MaxLength) return NameVerdict.TooLong;
        foreach (var c in name)
        {
            if (!IsAllowed(c)) return NameVerdict.NotAllowedCharacter;
        }
        return ContainsInsult(name) ? NameVerdict.Offensive : NameVerdict.Eligible;
    }

    /// <summary>Whether the name holds a listed word, both upper-cased.</summary>
    public static bool ContainsInsult(string name)
    {
        var upper = name.ToUpperInvariant();
        foreach (var word in Insults)
        {
            if (upper.Contains(word.ToUpperInvariant(), StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static bool IsAllowed(char c) => c is (>= 'A' and <= 'Z') or (>= '0' and <= '9') or ' ';
}
