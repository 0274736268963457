namespace Hoopline.Game.Core;

/// <summary>The player's progress as it is saved: counters, league position and the current match.</summary>
/// <remarks>The field names and their order are the member names and order recorded in "/controller.state".</remarks>
public sealed class PlayerData
{
    private readonly int _score;
    private readonly string _version;
    private readonly int _level;
    private readonly int _coins;
    private readonly int _leagueNameIndex;
    private readonly BasketballGame? _currentGame;
    private readonly int _currentLeagueStatus;

    public PlayerData(int score, string version, int level, int coins, int leagueNameIndex, BasketballGame? currentGame, int currentLeagueStatus)
    {
        _score = score;
        _version = version;
        _level = level;
        _coins = coins;
        _leagueNameIndex = leagueNameIndex;
        _currentGame = currentGame;
        _currentLeagueStatus = currentLeagueStatus;
    }

    public int Score => _score;
    /// <summary>The application version that wrote the record.</summary>
    public string Version => _version;
    /// <summary>Matches won so far.</summary>
    public int Level => _level;
    public int Coins => _coins;
    public int LeagueNameIndex => _leagueNameIndex;
    /// <summary>The match in progress, or null when none was saved.</summary>
    public BasketballGame? CurrentGame => _currentGame;
    /// <summary>The league round as its number, eighth-finals 0 to finals 3.</summary>
    public int CurrentLeagueStatus => _currentLeagueStatus;
}
