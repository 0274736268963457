/*
 * Supplies the record graphs that SaveStateRejectionTests serializes under the class name
 * "PlayerData". Apart from its one deviation each class keeps the saved record's member names,
 * types and order, so a refusal can be traced to that deviation.
 */
namespace Hoopline.Game.Tests.Core.Oracle;

/// <summary>Classes that differ from the saved record in one way each; recorded as "PlayerData" they must be refused.</summary>
internal static class LookAlikeRecords
{
    /// <summary>
    /// The surplus member is _gems, placed last, so the seven expected members still come first and
    /// in order.
    /// </summary>
    [Serializable]
    public sealed class ExtraMember
    {
        public int _score = 1;
        public string? _version = "1.0";
        public int _level = 2;
        public int _coins = 3;
        public int _leagueNameIndex = 1;
        public global::BasketballGame? _currentGame = null;
        public int _currentLeagueStatus = 2;
        public int _gems = 4;
    }

    /// <summary>
    /// _coins is left out, so the members after _level move up one place.
    /// </summary>
    [Serializable]
    public sealed class MissingMember
    {
        public int _score = 1;
        public string? _version = "1.0";
        public int _level = 2;
        public int _leagueNameIndex = 1;
        public global::BasketballGame? _currentGame = null;
        public int _currentLeagueStatus = 2;
    }

    /// <summary>
    /// _score is a long instead of an int, while the member names and their count still match.
    /// </summary>
    [Serializable]
    public sealed class WrongMemberType
    {
        public long _score = 1;
        public string? _version = "1.0";
        public int _level = 2;
        public int _coins = 3;
        public int _leagueNameIndex = 1;
        public global::BasketballGame? _currentGame = null;
        public int _currentLeagueStatus = 2;
    }

    /// <summary>
    /// _currentGame is declared as object and holds a list, so the names match but the nested value
    /// is no match record.
    /// </summary>
    [Serializable]
    public sealed class GameOfWrongClass
    {
        public int _score = 1;
        public string? _version = "1.0";
        public int _level = 2;
        public int _coins = 3;
        public int _leagueNameIndex = 1;
        public object? _currentGame = new List<int> { 1, 2 };
        public int _currentLeagueStatus = 2;
    }
}
