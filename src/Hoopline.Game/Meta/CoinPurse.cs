using Hoopline.Game.Core;

namespace Hoopline.Game.Meta;

/// <summary>
/// Pays the coins the meta features give (achievement rewards, chest prizes, the wheel's prize) into the player's
/// balance and saves it at once. The caller makes the change that earns them (a claim, an opened chest, a spin) and
/// the payment inside one <see cref="Engine.Storage.FileWriteQueue.Together"/> group, so both land or neither does.
/// </summary>
public static class CoinPurse
{
    public static void Pay(int amount, string reason)
    {
        var manager = GameManager.Instance;
        if (manager == null || amount <= 0) return;
        using var together = manager.World.Writes.Together();
        manager.Coins = (int)Math.Min(int.MaxValue, (long)manager.Coins + amount);
        manager.SaveNow();
        manager.World.Log.Log("Paid " + amount + " coins for " + reason);
        PlayerMilestones.CoinsEarned(amount);
    }
}
