namespace Hoopline.Game.Meta.Bonus;

/// <summary>What a reward gives: nothing of its own, coins, or a special action.</summary>
public enum RewardType
{
    Default = 0,
    Coins = 1,
    Unique = 2,
}
