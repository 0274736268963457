using Hoopline.Engine.Storage;
using Hoopline.Game.Meta.Achievements;
using Hoopline.Game.Meta.Bonus;
using Hoopline.Game.Meta.Screens;
using Hoopline.Game.Meta.Shop;
using Hoopline.Tests;

namespace Hoopline.Game.Tests.Meta;

/// <summary>
/// Every meta action that moves coins writes them with its own file as one: the power goes at each write of the
/// action, and the game started again holds the whole action or none of it.
/// </summary>
public sealed class InterruptedSaveTests
{
    private const string FirstDunk = nameof(AchievementItemID.Achievement_0);

    private static readonly string[] ExpectedErrors = ["Could not save ", "Settings could not be saved to "];

    /// <summary>A meta action: what it needs on disk first, the action itself, and what of it is kept (its coins aside).</summary>
    private sealed record MetaAction(string MetaFile, Action<GameTestWorld> Prepare, Action<GameTestWorld> Act, Func<GameTestWorld, string> Kept);

    private static readonly Dictionary<string, MetaAction> Actions = new()
    {
        ["unlock a skin"] = new("ShopItems.json",
            t => t.Manager.Coins = 600,
            _ => ShopManager.Instance!.UnlockShopItem("BallSkin_3"),
            _ => ShopManager.Instance!.allShopItems.shopItemList.Find(item => item.id == "BallSkin_3")!.purchased ? "owned" : "not owned"),
        ["claim an achievement"] = new("AchievementItems.json",
            _ => AchievementManager.Instance!.IncreaseAchievementProgress(FirstDunk),
            _ => AchievementManager.Instance!.ClaimAchievement(FirstDunk),
            _ => AchievementManager.Instance!.Find(FirstDunk)!.claimed ? "claimed" : "not claimed"),
        ["open a chest"] = new("settings.json",
            _ =>
            {
                ChestRoomManager.Instance!.EarnRoom();
                ChestRoomManager.Instance.EnterRoom();
            },
            _ => ChestRoomManager.Instance!.ChestOnClick(5),
            _ =>
            {
                ChestRoomManager.Instance!.EnterRoom();
                return ChestRoomManager.Instance.KeysLeft + " keys, chest " + (ChestRoomManager.Instance.chests[4].opened ? "open" : "shut");
            }),
        ["spin the wheel"] = new("settings.json",
            _ => { },
            t => t.World.Services.Get<MetaScreens>()!.Wheel!.TurnWheel(),
            t => t.World.Services.Get<MetaScreens>()!.Wheel!.SpinAvailable ? "spin to come" : "spun today"),
    };

    /// <summary>Each action with the power cut before its journal lands (nothing kept) and at each of its files (all kept).</summary>
    public static TheoryData<string, string, bool> Cuts()
    {
        var cuts = new TheoryData<string, string, bool>();
        foreach (var (name, action) in Actions)
        {
            cuts.Add(name, WriteJournal.FileName, false);
            cuts.Add(name, "controller.state", true);
            cuts.Add(name, action.MetaFile, true);
        }
        return cuts;
    }

    /// <summary>A game with what the action needs saved, on a disk that faults on cue.</summary>
    private static GameTestWorld Prepared(MetaAction action, out FaultyFiles files)
    {
        files = new FaultyFiles();
        var world = new GameTestWorld(files: files, expectedErrors: ExpectedErrors);
        action.Prepare(world);
        world.Manager.SaveNow();
        world.World.FinishWrites();
        return world;
    }

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_meta_action_cut_short_at_any_of_its_writes_comes_back_whole_or_not_at_all(string name, string cutAt, bool kept)
    {
        var action = Actions[name];
        using var first = Prepared(action, out var files);
        var before = (first.Manager.Coins, action.Kept(first));
        files.CutPowerAt("WriteDurably", cutAt + ".tmp");

        action.Act(first);
        var after = (first.Manager.Coins, action.Kept(first));
        Assert.NotEqual(before, after);
        first.World.FinishWrites();
        Assert.True(files.PowerCut, "the action wrote " + cutAt + " at once");

        using var second = first.CrashAndRestart();
        Assert.Equal(kept ? after : before, (second.Manager.Coins, action.Kept(second)));
        second.World.Log.Flush();
        Assert.Equal(kept, File.ReadAllText(Path.Combine(second.DataFolder, "log.txt")).Contains("The last run ended while saving", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(second.DataFolder, WriteJournal.FileName)));
    }

    /// <summary>A purchase whose group could not be journaled is kept in memory; quitting writes it again, as one.</summary>
    [Theory]
    [InlineData("controller.state")]
    [InlineData("ShopItems.json")]
    public void A_purchase_that_could_not_be_saved_is_saved_as_one_on_quitting(string cutAt)
    {
        var unlock = Actions["unlock a skin"];
        using var first = Prepared(unlock, out var files);
        files.Fail("WriteDurably", WriteJournal.FileName + ".tmp", FaultyFiles.IoError);
        unlock.Act(first);
        first.World.FinishWrites();
        var bought = (first.Manager.Coins, unlock.Kept(first));

        files.Heal();
        files.CutPowerAt("WriteDurably", cutAt + ".tmp");
        first.World.Quit();

        using var second = first.CrashAndRestart();
        Assert.Equal(bought, (second.Manager.Coins, unlock.Kept(second)));
    }
}
