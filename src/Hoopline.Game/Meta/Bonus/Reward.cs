using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Meta.Bonus;

/// <summary>
/// A reward the advertising layer hands around: coins or a special action, with a growth share that makes it
/// due once it reaches 100 %.
/// </summary>
public sealed class Reward
{
    public string rewardId;
    public RewardType type;
    public Texture? RewardImage;
    public int rewardQuantity;

    /// <summary>The share grown so far; 1 is 100 %.</summary>
    public float percantage;
    public float percantageIncrease;
    public Action? UniqueRewardAction;
    public Action? AfterRewardGivenAction;

    public Reward(RewardType type, int quantity, string id)
    {
        this.type = type;
        rewardQuantity = quantity;
        rewardId = id;
    }

    public Reward(RewardType type, int quantity, string id, Action? uniqueAction, Action? afterGivenAction) : this(type, quantity, id)
    {
        UniqueRewardAction = uniqueAction;
        AfterRewardGivenAction = afterGivenAction;
    }

    /// <summary>Gives the reward: a special action runs, coins are paid; then the follow-up runs for every type.</summary>
    public void ApplyReward()
    {
        if (type == RewardType.Unique) UniqueRewardAction?.Invoke();
        else if (type == RewardType.Coins) CoinPurse.Pay(rewardQuantity, "reward " + rewardId);
        AfterRewardGivenAction?.Invoke();
    }

    public void IncreasePercantage() => percantage += percantageIncrease;

    public bool EligibleToGive() => percantage >= 1f;

    public int GetPercantage() => (int)(percantage * 100f);
}
