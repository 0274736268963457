using Hoopline.Game.Meta.Bonus;

namespace Hoopline.Game.Meta.Ads;

/// <summary>What the game asks of an advertising network: banners, interstitials and rewarded videos.</summary>
public interface IAdManager
{
    void LoadBanner();
    void DisplayBanner();
    void DisableBanner();
    void LoadInterstitial();
    void ShowInterstitial();
    void ShowRewardedVideo(Reward reward);
    void RewardUser(Reward reward);
}
