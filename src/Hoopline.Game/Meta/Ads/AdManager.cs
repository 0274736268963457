using Hoopline.Game.Core;
using Hoopline.Game.Meta.Bonus;

namespace Hoopline.Game.Meta.Ads;

/// <summary>
/// The game's one point of contact with an advertising network. None is connected: every showing and loading
/// does nothing but say so in the log, and nothing in the game waits for it; the state an integration needs is kept.
/// </summary>
public sealed class AdManager : PersistentSingleton<AdManager>, IAdManager
{
    public const string NoNetwork = "No advertising network is connected: ";

    public string IOSAppKey = "";
    public string AndroidAppKey = "";

    /// <summary>Debug mode: rewarded videos count as available.</summary>
    public bool isDebug;

    /// <summary>Minimum seconds between interstitials, for an integration to use.</summary>
    public float interstitialFrequency;

    public Reward? currentReward;

    private string _appKey = "";
    private float _interstitialTimer;

    public bool RewardedAvailable => isDebug;

    /// <summary>Seconds of real time since the manager was created.</summary>
    public float InterstitialTimer => _interstitialTimer;

    /// <summary>The network's application key in use.</summary>
    public string AppKey => _appKey;

    protected override void OnAwake() => _appKey = AndroidAppKey;

    protected override void Update() => _interstitialTimer += Time.UnscaledDeltaTime;

    public void LoadBanner() => NotConnected(nameof(LoadBanner));
    public void DisplayBanner() => NotConnected(nameof(DisplayBanner));
    public void DisableBanner() => NotConnected(nameof(DisableBanner));
    public void LoadInterstitial() => NotConnected(nameof(LoadInterstitial));
    public void ShowInterstitial() => NotConnected(nameof(ShowInterstitial));

    public void ShowRewardedVideo(Reward reward) => NotConnected(nameof(ShowRewardedVideo) + " (" + reward.rewardId + ")");

    public void RewardUser(Reward reward) => reward.ApplyReward();

    private void NotConnected(string operation) => World.Log.Log(NoNetwork + operation);
}
