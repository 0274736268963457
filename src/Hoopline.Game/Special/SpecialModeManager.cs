using Hoopline.Engine;
using Hoopline.Engine.Haptics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Meta;
using Hoopline.Game.Online;
using Hoopline.Game.Presentation;
using Hoopline.Game.Team;
using Hoopline.Game.UI;

namespace Hoopline.Game.Special;

/// <summary>
/// Runs the bonus level offered after the 1st, 4th, 7th, … won match: chooses the next of the three modes in turn,
/// creates it, pays and counts every target scored in it, and ends it with its result panel.
/// </summary>
public sealed class SpecialModeManager : PersistentSingleton<SpecialModeManager>, ISpecialModeStarter
{
    public SpecialModePrefabs specialModePrefabs = new();
    public GameObject? currentPrefab;
    public SpecialModeVersion currentVersion;

    private int _specialLevelsAmountPlayed;
    private int _accumulatedCoins;
    private int _targetCount;
    private bool _ended;
    private int _coinsEarned;

    public int SpecialLevelAmountPlayed { get => _specialLevelsAmountPlayed; set => _specialLevelsAmountPlayed = value; }
    public int AccumulatedCoins { get => _accumulatedCoins; set => _accumulatedCoins = value; }
    public int TargetCount { get => _targetCount; set => _targetCount = value; }

    /// <summary>Coins paid by all the special modes since the game started.</summary>
    public int CoinsEarned => _coinsEarned;

    /// <summary>A special mode object stands in the scene (running, or ended and showing its result).</summary>
    public bool SpecialModeRunning => currentPrefab is { IsDestroyed: false };

    /// <summary>Whether a special mode stands in this world's scene; a manager left by an earlier game in the process does not count.</summary>
    public static bool RunsIn(GameWorld world) => Instance is { } manager && manager.World == world && manager.SpecialModeRunning;

    /// <summary>The running mode has ended and shows its result.</summary>
    public bool SpecialModeOver => _ended;

    /// <summary>The mode the next spawn brings: draw, pass, shoot, draw, …</summary>
    public SpecialModeVersion NextVersion => (SpecialModeVersion)(_specialLevelsAmountPlayed % 3);

    public void SpawnSpecialMode()
    {
        _accumulatedCoins = 0;
        _targetCount = 0;
        var version = NextVersion;
        if (currentPrefab != null) World.Destroy(currentPrefab);
        FireAnalytics.Instance?.OnSpecialModeSpawn(version);
        FreezeTheMatch();
        var template = specialModePrefabs.Template(World, version);
        currentPrefab = template == null ? null : World.Instantiate(template);
        if (template == null) World.Log.Error("No template for the special mode " + version);
        currentVersion = version;
        _ended = false;
        SoundManager.Instance?.PlaySound(SoundTrigger.SpecialModeStart, false, false);
        World.Haptics.Play(HapticPattern.Medium);
        SpecialModeUIManager.Instance?.ActivateGeneralPanel();
    }

    /// <summary>A target was scored: its coins go to the balance at once and are saved soon, whatever happens to the mode.</summary>
    public void OnGoalReached(int coinsToAdd)
    {
        var manager = GameManager.Instance;
        if (manager != null)
        {
            manager.Coins += coinsToAdd;
            manager.RequestSave();
        }
        _accumulatedCoins += coinsToAdd;
        _coinsEarned += coinsToAdd;
        _targetCount++;
        PlayerMilestones.CoinsEarned(coinsToAdd);
        SpecialModeUIManager.Instance?.PulseCoins();
    }

    /// <summary>
    /// The running mode is over. Only its first end counts: one tackle can end the pass mode twice, and a second
    /// count would skip the next mode of the rotation.
    /// </summary>
    public void OnSpecialModeEnded()
    {
        if (_ended || !SpecialModeRunning) return;
        _ended = true;
        _specialLevelsAmountPlayed++;
        FireAnalytics.Instance?.OnSpecialModeEnd(currentVersion, _accumulatedCoins);
        PlayerMilestones.SpecialModePlayed();
        SpecialModeUIManager.Instance?.ActivateGameEndPanel(currentVersion);
    }

    // The match's team stands as the match left it: a tap meant for the mode must not start its passing again.
    private static void FreezeTheMatch()
    {
        if (PlayerPassController.Instance is { } pass) pass.CanPass = false;
        if (PlayerTeamController.Instance is { CanMove: true } team) team.CanMove = false;
    }

    /// <summary>Takes the mode object away once its result has been seen.</summary>
    public void DestroyCurrentMode()
    {
        if (currentPrefab != null && !currentPrefab.IsDestroyed) World.Destroy(currentPrefab);
        currentPrefab = null;
    }
}
