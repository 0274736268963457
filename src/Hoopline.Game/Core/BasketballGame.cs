/*
 * Holds one match's state: a clock that advances only between StartGame and StopGame, both scores
 * and the shot counters. Callers feed in elapsed seconds and poll for the end, since running out
 * of time stops nothing here. EventCenter also raises playerScore and some counters directly
 * through the public fields.
 */
using Hoopline.Game.Online;

namespace Hoopline.Game.Core;

/// <summary>The record of one match against the computer opponent: clock, scores, opponent and counters.</summary>
public sealed class BasketballGame
{
    /// <summary>The default match length in seconds, also the remote configuration's default.</summary>
    public const float maxRoundTime = 45f;

    public float roundTime;
    public float currentTime;
    public int playerScore;
    public int aiScore;
    public bool gameRunning;
    public string aiName;
    public int aiFlagIndex;
    public bool gameFinished;
    public bool gameStarted;
    public int amountDunk;
    public int amountBonusDunk;
    public int amount3P;

    public BasketballGame(int aiFlagIndex, string aiName, int amountDunk, int amountBonusDunk, int amount3P)
    {
        this.aiFlagIndex = aiFlagIndex;
        this.aiName = aiName;
        this.amountDunk = amountDunk;
        this.amountBonusDunk = amountBonusDunk;
        this.amount3P = amount3P;
        roundTime = ConfiguredRoundTime();
    }

    public float TimeLeft => MathF.Max(0f, roundTime - currentTime);

    /// <summary>
    /// Strictly greater: in a 45 second round, currentTime 45 gives TimeLeft 0, yet the match is
    /// over only once more time is added.
    /// </summary>
    public bool CheckGameOver() => currentTime > roundTime;

    /// <summary>Replays the same match from the start; opponent and counters are kept.</summary>
    public void ResetGame()
    {
        roundTime = ConfiguredRoundTime();
        currentTime = 0f;
        playerScore = 0;
        aiScore = 0;
        gameRunning = false;
        gameFinished = false;
        gameStarted = false;
    }

    public void IncreasePlayerScore() => playerScore++;
    public void IncreaseAIScore() => aiScore++;
    /// <summary>
    /// A tie returns false.
    /// </summary>
    public bool IsPlayerWinning() => playerScore > aiScore;

    public void IncreaseCurrentTime(float seconds)
    {
        // Seconds passed while stopped are dropped, so StartGame after StopGame resumes from the
        // same currentTime.
        if (gameRunning) currentTime += seconds;
    }

    public void StartGame()
    {
        gameRunning = true;
        gameStarted = true;
    }

    public void StopGame() => gameRunning = false;

    /// <summary>
    /// Read only at construction and reset, so a configuration change does not alter a match under
    /// way.
    /// </summary>
    private static float ConfiguredRoundTime() => FireRemoteConfig.Instance?.GetMaxRoundTime() ?? maxRoundTime;
}
