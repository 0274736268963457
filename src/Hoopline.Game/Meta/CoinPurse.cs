using Hoopline.Game.Core;

namespace Hoopline.Game.Meta;

/// <summary>Pays the coins the meta features give (achievement rewards, chest prizes, the wheel's prize) into the player's balance and saves it.</summary>
public static class CoinPurse
{
    public static void Pay(int amount, string reason)
    {
        var manager = GameManager.Instance;
        if (manager == null || amount <= 0) return;
        manager.Coins = (int)Math.Min(int.MaxValue, (long)manager.Coins + amount);
        manager.RequestSave();
        manager.World.Log.Log("Paid " + amount + " coins for " + reason);
        PlayerMilestones.CoinsEarned(amount);
    }
}
