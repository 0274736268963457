/*
 * Pins down the rules for names on the board. Normalize trims and upper-cases what was typed,
 * Check then gives a single verdict on the result, and ContainsInsult looks for listed words
 * regardless of case.
 */
using Hoopline.Backend.Leaderboard;

namespace Hoopline.Backend.Tests.Leaderboard;

public sealed class PlayerNameRulesTests
{
    /// <summary>
    /// The length limit lies between the cases of 12 letters, which pass, and 13, which do not.
    /// Check does not normalize by itself, so "ace" fails on its lower-case letters. Insults also
    /// count inside a longer word, as in MORONIC.
    /// </summary>
    [Theory]
    [InlineData("ACE", NameVerdict.Eligible)]
    [InlineData("JOE DOE 2", NameVerdict.Eligible)]
    [InlineData("ABCDEFGHIJKL", NameVerdict.Eligible)]
    [InlineData("", NameVerdict.Empty)]
    [InlineData("   ", NameVerdict.Empty)]
    [InlineData("YOU", NameVerdict.DefaultName)]
    [InlineData("ABCDEFGHIJKLM", NameVerdict.TooLong)]
    [InlineData("ace", NameVerdict.NotAllowedCharacter)]
    [InlineData("<SCRIPT>", NameVerdict.NotAllowedCharacter)]
    [InlineData("A'; DROP", NameVerdict.NotAllowedCharacter)]
    [InlineData("ÄCE", NameVerdict.NotAllowedCharacter)]
    [InlineData("TAB\tX", NameVerdict.NotAllowedCharacter)]
    [InlineData("IDIOT", NameVerdict.Offensive)]
    [InlineData("MORONIC ACE", NameVerdict.Offensive)]
    [InlineData("XSTUPIDX", NameVerdict.Offensive)]
    public void A_normalized_name_is_judged_by_the_boards_rules(string name, NameVerdict verdict)
    {
        Assert.Equal(verdict, PlayerNameRules.Check(name));
    }

    [Theory]
    [InlineData(" ace ", "ACE")]
    [InlineData("you", "YOU")]
    [InlineData("Joe Doe", "JOE DOE")]
    public void Normalizing_upper_cases_and_trims(string typed, string kept)
    {
        Assert.Equal(kept, PlayerNameRules.Normalize(typed));
    }

    /// <summary>
    /// "Fool" marks the limit of the list: a mild word that is not on it passes.
    /// </summary>
    [Theory]
    [InlineData("big dumbo", true)]
    [InlineData("Fool", false)]
    [InlineData("wanker", true)]
    public void Listed_words_match_in_any_case_inside_longer_words(string name, bool listed)
    {
        Assert.Equal(listed, PlayerNameRules.ContainsInsult(name));
    }
}
