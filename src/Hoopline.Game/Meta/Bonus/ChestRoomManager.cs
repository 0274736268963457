using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.Meta.Ads;

namespace Hoopline.Game.Meta.Bonus;

/// <summary>
/// The chest room: nine chests hide nine coin prizes in random order, and each key opens one chest and pays its
/// prize. Every league won earns a visit with three keys; when the keys run out the follow-up offer asks for a
/// video (three more keys), which only an advertising network could play. The room in play and the visits
/// earned are kept in the stored settings, so closing the game neither loses keys nor draws the prizes again.
/// </summary>
public sealed class ChestRoomManager : PersistentSingleton<ChestRoomManager>
{
    public const int KeysPerVisit = 3;

    /// <summary>One chest of the room, in button order.</summary>
    public sealed class Chest
    {
        public int index;
        public Button? chestButton;
        public Image? rewardImage;
        public Text? rewardText;
        public int rewardCoin;
        public bool isTopPrize;

        /// <summary>Opened with a key in this visit; its prize is paid.</summary>
        public bool opened;
    }

    public GameObject? panel;
    public Image[] keys = [];
    public Texture? grayKey;
    public Texture? yellowKey;
    public Texture? coin;
    public GameObject? SelectKey;
    public GameObject? RewardedThanks;
    public Image? topPrize;
    public GameObject? topPrizeDone;
    public GameObject? topPrizeNotDone;
    public Chest[] chests = [];

    /// <summary>Shown instead of the prompt while no visit is under way: how to earn keys.</summary>
    public GameObject? noKeysPrompt;

    /// <summary>The offer's video button: it can be tapped only while a rewarded video is available.</summary>
    public Button? rewardedButton;

    /// <summary>The video button's label: what it offers, or that no video is there.</summary>
    public Text? rewardedButtonText;

    private readonly int[] _coinValues = [5, 10, 25, 50, 75, 100, 150, 200, 500];
    private int _keyLeft = KeysPerVisit;
    private int _totalOpenedChest;
    private bool _inVisit;

    public int KeysLeft => _keyLeft;
    public int OpenedCount => _totalOpenedChest;

    /// <summary>Visits earned and not yet begun.</summary>
    public int VisitsWaiting => ChestRoomRecord.Earned(World.Settings);

    public IReadOnlyList<int> CoinValues => _coinValues;

    protected override void OnAwake()
    {
        _keyLeft = 0;
        var stored = ChestRoomRecord.Load(World.Settings, _coinValues, out var problem);
        if (problem.Length > 0) World.Log.Warning("The stored chest room is dropped: " + problem);
        if (stored == null || stored.prizes.Length != chests.Length) return;
        for (int i = 0; i < chests.Length; i++)
        {
            chests[i].rewardCoin = stored.prizes[i];
            chests[i].opened = stored.opened[i];
        }
        _keyLeft = stored.keysLeft;
        _totalOpenedChest = stored.OpenedCount;
        _inVisit = true;
        MarkTopPrize();
    }

    /// <summary>A league was won: one more visit with three keys.</summary>
    public void EarnRoom()
    {
        ChestRoomRecord.SetEarned(World.Settings, VisitsWaiting + 1);
        World.Log.Log("Chest room earned; visits waiting: " + VisitsWaiting);
    }

    /// <summary>
    /// The main menu's way in: goes on with a visit that still has keys, else begins a visit earned, else shows
    /// the room as it was left (or closed, with how to earn keys).
    /// </summary>
    public void EnterRoom()
    {
        if ((!_inVisit || _keyLeft == 0) && VisitsWaiting > 0)
        {
            ChestRoomRecord.SetEarned(World.Settings, VisitsWaiting - 1);
            OpenPanel();
            return;
        }
        ShowRoom();
        panel?.SetActive(true);
    }

    /// <summary>Draws new prizes for the nine chests and begins a visit with three keys.</summary>
    public void OpenPanel()
    {
        var pool = new List<int>(_coinValues);
        foreach (var chest in chests)
        {
            int pick = World.Random.Range(0, pool.Count);
            chest.rewardCoin = pool[pick];
            chest.opened = false;
            pool.RemoveAt(pick);
        }
        MarkTopPrize();
        _keyLeft = KeysPerVisit;
        _totalOpenedChest = 0;
        _inVisit = true;
        Store();
        ShowRoom();
        panel?.SetActive(true);
    }

    public void closePanel() => panel?.SetActive(false);

    /// <summary>A chest's button, numbered from 1: with a key left it opens the chest and pays its prize; an open chest stays as it is.</summary>
    public void ChestOnClick(int index)
    {
        if (index < 1 || index > chests.Length)
        {
            World.Log.Warning("No chest number " + index);
            return;
        }
        var chest = chests[index - 1];
        if (chest.opened) return;
        if (_keyLeft > 0)
        {
            chest.opened = true;
            chest.chestButton?.GameObject.SetActive(false);
            World.Log.Log("Chest " + index + " holds " + chest.rewardCoin);
            _keyLeft--;
            _totalOpenedChest++;
            using var together = World.Writes.Together();
            Store();
            CoinPurse.Pay(chest.rewardCoin, "chest " + index);
        }
        ShowPrompt();
        if (chest.isTopPrize && chest.opened) ShowTopPrizeFound(true);
        RedrawKeys();
    }

    /// <summary>Three more keys, after a watched video.</summary>
    public void rewardedOnClick()
    {
        if (!_inVisit || _totalOpenedChest >= chests.Length) return;
        _keyLeft = KeysPerVisit;
        Store();
        ShowPrompt();
        RedrawKeys();
    }

    /// <summary>The offer's button: asks for a video whose reward is three more keys.</summary>
    public void OfferMoreKeys() =>
        AdManager.Instance?.ShowRewardedVideo(new Reward(RewardType.Unique, KeysPerVisit, "ChestRoomKeys", rewardedOnClick, null));

    private void MarkTopPrize()
    {
        Chest? top = null;
        foreach (var chest in chests)
        {
            chest.isTopPrize = false;
            if (top == null || chest.rewardCoin > top.rewardCoin) top = chest;
        }
        if (top != null) top.isTopPrize = true;
    }

    private void ShowRoom()
    {
        foreach (var chest in chests)
        {
            chest.rewardText?.SetNumber(chest.rewardCoin);
            chest.chestButton?.GameObject.SetActive(!chest.opened);
            if (chest.rewardImage != null) chest.rewardImage.Texture = coin;
        }
        ShowTopPrizeFound(Array.Exists(chests, chest => chest.isTopPrize && chest.opened));
        if (topPrize != null) topPrize.Texture = coin;
        ShowPrompt();
        RedrawKeys();
    }

    /// <summary>The prompt to choose a chest while keys are left, the offer once they run out with chests still shut.</summary>
    private void ShowPrompt()
    {
        bool offer = _inVisit && _keyLeft == 0 && _totalOpenedChest < chests.Length;
        SelectKey?.SetActive(_inVisit && _keyLeft > 0);
        RewardedThanks?.SetActive(offer);
        noKeysPrompt?.SetActive(!_inVisit);
        bool video = AdManager.Instance?.RewardedAvailable ?? false;
        if (rewardedButton != null) rewardedButton.Interactable = video;
        if (rewardedButtonText != null) rewardedButtonText.Content = video ? "WATCH" : "NO VIDEO";
    }

    private void ShowTopPrizeFound(bool found)
    {
        topPrizeDone?.SetActive(found);
        topPrizeNotDone?.SetActive(!found);
    }

    private void RedrawKeys()
    {
        for (int i = 0; i < keys.Length; i++) keys[i].Texture = i < _keyLeft ? yellowKey : grayKey;
    }

    private void Store()
    {
        var record = new ChestRoomRecord { keysLeft = _keyLeft, prizes = new int[chests.Length], opened = new bool[chests.Length] };
        for (int i = 0; i < chests.Length; i++)
        {
            record.prizes[i] = chests[i].rewardCoin;
            record.opened[i] = chests[i].opened;
        }
        record.Save(World.Settings);
    }
}
