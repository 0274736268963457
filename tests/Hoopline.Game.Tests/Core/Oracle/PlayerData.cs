/// <summary>The legacy formatter's view of the saved record: same name (global namespace), members and order as the game's.</summary>
[Serializable]
public sealed class PlayerData
{
    public int _score;
    public string? _version;
    public int _level;
    public int _coins;
    public int _leagueNameIndex;
    public BasketballGame? _currentGame;
    public int _currentLeagueStatus;
}
