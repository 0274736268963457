using Hoopline.Engine.Haptics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Level;
using Hoopline.Game.Meta;
using Hoopline.Game.Minigames;
using Hoopline.Game.Online;
using Hoopline.Game.Presentation;
using Hoopline.Game.Special;
using Hoopline.Game.Team;
using Hoopline.Game.UI;

namespace Hoopline.Game.Core;

/// <summary>The hub through which the moments of a level are announced and fanned out in a fixed order.</summary>
public sealed class EventCenter : PersistentSingleton<EventCenter>
{
    /// <summary>The coins every won match pays.</summary>
    public const int MatchReward = 100;

    public void Log(string text) => World.Log.Log($"[EventCenter] {text}");

    public void OnPlayButtonPressed()
    {
        Log("OnPlayButtonPressed");
        GameManager.Instance?.LoadSceneAsync(SceneName.GameScene);
    }

    public void OnOsuStarted()
    {
        Log("OnOsuStarted");
        DunkMinigame.Instance?.SpawnOsu();
        Sound(SoundTrigger.Success);
    }

    public void OnOsuEnded(bool succeeded, string trigger)
    {
        Log("OnOsuEnded - Succeeded?" + (succeeded ? "True" : "False") + " - Trigger? " + trigger);
        FireAnalytics.Instance?.OsuEnd(succeeded, trigger);
        BonusOutcome(succeeded, trigger, lastAttempt: true);
        if (succeeded) PlayerMilestones.PathAced();
    }

    /// <summary>A hook for the draw game; nothing calls it yet.</summary>
    public void OnDrawStarted()
    {
        Log("OnDrawStarted");
        Sound(SoundTrigger.Success);
    }

    public void OnDrawEnded(bool succeeded, string trigger)
    {
        Log("OnDrawEnded - Succeeded?" + (succeeded ? "True" : "False") + " - Trigger? " + trigger);
        DrawEnded?.Invoke(succeeded);
        // The draw special mode grades shape after shape; its dunk waits for the end of the round.
        BonusOutcome(succeeded, trigger, lastAttempt: !SpecialModeManager.RunsIn(World));
        if (succeeded) PlayerMilestones.ShapeMatched();
    }

    /// <summary>The draw special mode's round is over: its staged dunk may go.</summary>
    public void OnDrawRoundEnded()
    {
        Log("OnDrawRoundEnded");
        MinigameGraded?.Invoke();
    }

    public void OnDunkModeStarted()
    {
        Log("OnDunkModeStarted");
        LevelController.Instance?.ChangeToDunkMode();
    }

    public void OnShootModeStarted()
    {
        Log("OnShootModeStarted");
        LevelController.Instance?.ChangeToShootMode();
    }

    public void OnHomeButtonPressed()
    {
        Log("OnHomeButtonPressed");
        LevelController.Instance?.ResetLevel();
        GameManager.Instance?.currentGame?.StopGame();
        UIManager.Instance?.OpenPanel(PanelNames.MainMenuCanvas, closeOtherPanels: true);
    }

    public void OnLevelLost()
    {
        Log("OnLevelLost - " + GameManager.Instance?.Level);
        FireAnalytics.Instance?.RoundLost();
        FireAnalytics.Instance?.RoundLostPassCount(PassCount);
        LevelController.Instance?.OnRoundLost();
        UIManager.Instance?.OpenPanel(PanelNames.RoundLostCanvas);
        Sound(SoundTrigger.Fail);
        GameManager.Instance?.RequestSave();
    }

    public void OnDunkEnded(bool perfectDunk)
    {
        Log("OnLevelWon - " + GameManager.Instance?.Level);
        LevelController.Instance?.OnDunkEnd(perfectDunk);
        if (SpecialModeManager.RunsIn(World)) SpecialModeManager.Instance!.OnSpecialModeEnded();
        else
        {
            UIManager.Instance?.OnDunkFinished(perfectDunk);
            UIManager.Instance?.OpenPanel(PanelNames.RoundWonCanvas);
            GameManager.Instance?.currentGame?.StopGame();
        }
        Effect(EffectTrigger.Confetti);
        PulsePlayerScore();
        Sound(SoundTrigger.Cheering);
        GameManager.Instance?.RequestSave();
        PlayerMilestones.Dunked(perfectDunk);
    }

    public void OnThreePSucess()
    {
        var game = GameManager.Instance?.currentGame;
        if (game != null) game.amount3P++;
        UIManager.Instance?.OpenPanel(PanelNames.RoundWonCanvas, closeOtherPanels: true);
        UIManager.Instance?.RoundWonShoot();
        Effect(EffectTrigger.Confetti);
        Sound(SoundTrigger.Cheering);
        game?.IncreasePlayerScore();
        game?.StopGame();
        FireAnalytics.Instance?.RoundWon();
        FireAnalytics.Instance?.RoundWonShootPassCount(PassCount);
        LevelController.Instance?.BasketAnimation();
        GameManager.Instance?.RequestSave();
        PlayerMilestones.ThreePointerScored();
    }

    public void OnLevelAdvanced()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        Log("OnLevelAdvanced - " + manager.Level);
        manager.Coins += MatchReward;
        Sound(SoundTrigger.LevelWon);
        PlayerMilestones.MatchWon();
        PlayerMilestones.CoinsEarned(MatchReward);
    }

    public void OnSceneLoaded(SceneName scene)
    {
        Log("OnSceneLoaded - " + Extensions.AddSpaces(scene.ToString()));
        if (scene == SceneName.GameScene) GameManager.Instance?.SetGameState(GameState.GameScene_Playing);
        else if (scene == SceneName.MainMenuScene) GameManager.Instance?.SetGameState(GameState.MainMenuScene);
    }

    public void OnSceneUnloaded(SceneName scene) => Log("OnSceneUnloaded - " + Extensions.AddSpaces(scene.ToString()));

    /// <summary>Asks the heads-up display to pulse the player's score once (a dunk ended, a bonus trick succeeded); the display restarts its score tween.</summary>
    public event Action? PlayerScorePulsed;

    /// <summary>A path or draw mini-game succeeded: the dunking player plays the trick named by the trigger, and the dunk counts as perfect.</summary>
    public event Action<string>? BonusTrickTriggered;

    /// <summary>A drawn shape has been graded: whether it matched the asked one.</summary>
    public event Action<bool>? DrawEnded;

    /// <summary>A path or draw mini-game has been graded, whatever the grade: the staged dunk may go on.</summary>
    public event Action? MinigameGraded;

    private void PulsePlayerScore() => PlayerScorePulsed?.Invoke();

    private void BonusOutcome(bool succeeded, string trigger, bool lastAttempt)
    {
        var game = GameManager.Instance?.currentGame;
        if (!succeeded)
        {
            Sound(SoundTrigger.Fail);
            World.Haptics.Play(HapticPattern.Failure);
            if (lastAttempt) MinigameGraded?.Invoke();
            return;
        }
        BonusTrickTriggered?.Invoke(trigger);
        if (game != null)
        {
            game.amountBonusDunk++;
            game.playerScore++;
        }
        PulsePlayerScore();
        Sound(SoundTrigger.BonusDunkAnimation);
        World.Haptics.Play(HapticPattern.Success);
        if (lastAttempt) MinigameGraded?.Invoke();
    }

    private static int PassCount => PlayerPassController.Instance?.passCount ?? 0;

    private static void Sound(SoundTrigger sound) => SoundManager.Instance?.PlaySound(sound, false, false);

    private static void Effect(EffectTrigger effect) => EffectsManager.Instance?.PlayEffect(effect, "");
}
