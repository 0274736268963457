namespace Hoopline.Game.Online.Social;

/// <summary>
/// A social network's SDK as the game uses it. None ships with the desktop game: without one (or without a
/// network) the social calls do nothing.
/// </summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }
    void Initialize(Action onInitialized);
    void ActivateApp();
    void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters);
    void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, object> parameters);

    /// <summary>The network's own achieved-level event and its level parameter.</summary>
    string AchievedLevelEvent { get; }
    string LevelParameter { get; }
}
