using Hoopline.Game.Special;

namespace Hoopline.Game.Online;

/// <summary>The gameplay events the game reports, each with its fixed name and parameter.</summary>
public interface IAnalytics
{
    /// <summary>"RoundStarted": the first pass of a level has been received.</summary>
    void RoundStart();

    /// <summary>"RoundWon" with "LevelIndex".</summary>
    void RoundWon();

    /// <summary>"RoundWonDunkPassCount" with "PassCount".</summary>
    void RoundWonDunkPassCount(int count);

    /// <summary>"RoundWonShootPassCount" with "PassCount".</summary>
    void RoundWonShootPassCount(int count);

    /// <summary>"RoundLost" with "LevelIndex".</summary>
    void RoundLost();

    /// <summary>"RoundLostPassCount" with "PassCount".</summary>
    void RoundLostPassCount(int count);

    /// <summary>"GameWon": the match clock ran out with the player ahead.</summary>
    void GameWon();

    /// <summary>"GameLost": the match clock ran out without the player ahead.</summary>
    void GameLost();

    /// <summary>"DunkModeActivated": the level switched to the dunk module.</summary>
    void OnDunkModeActivated();

    /// <summary>"DunkModeSucess": a dunk ended perfect.</summary>
    void DunkModeSuceed();

    /// <summary>"DunkModeEnd": any dunk ended.</summary>
    void DunkModeEnd();

    /// <summary>"ShootSpecialModeActivated": the shoot special mode started.</summary>
    void ShootSpecialModeActivated();

    /// <summary>The mode's name followed by "Start" ("DrawStart", "PassStart", "ShootStart"): a special mode was spawned.</summary>
    void OnSpecialModeSpawn(SpecialModeVersion version);

    /// <summary>The mode's name followed by "End", with "coinWon": the coins the special mode paid.</summary>
    void OnSpecialModeEnd(SpecialModeVersion version, int coinWon);

    /// <summary>The finished path variant's trigger as the event, with "sucess" "True" or "False".</summary>
    void OsuEnd(bool sucess, string id);
}
