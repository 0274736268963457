/// <summary>The legacy formatter's view of the saved match record.</summary>
[Serializable]
public sealed class BasketballGame
{
    public float roundTime;
    public float currentTime;
    public int playerScore;
    public int aiScore;
    public bool gameRunning;
    public string? aiName;
    public int aiFlagIndex;
    public bool gameFinished;
    public bool gameStarted;
    public int amountDunk;
    public int amountBonusDunk;
    public int amount3P;
}
