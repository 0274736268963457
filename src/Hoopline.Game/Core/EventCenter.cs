using Hoopline.Engine.Scenes;
using Hoopline.Game.Level;
using Hoopline.Game.Minigames;
using Hoopline.Game.UI;

namespace Hoopline.Game.Core;

/// <summary>The hub through which the moments of a level are announced and fanned out in a fixed order.</summary>
public sealed class EventCenter : PersistentSingleton<EventCenter>
{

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
    }

    public void OnOsuEnded(bool succeeded, string trigger)
    {
        Log("OnOsuEnded - Succeeded?" + (succeeded ? "True" : "False") + " - Trigger? " + trigger);
        BonusOutcome(succeeded, trigger);
    }

    /// <summary>A hook for the draw game; nothing calls it yet.</summary>
    public void OnDrawStarted() => Log("OnDrawStarted");

    public void OnDrawEnded(bool succeeded, string trigger)
    {
        Log("OnDrawEnded - Succeeded?" + (succeeded ? "True" : "False") + " - Trigger? " + trigger);
        BonusOutcome(succeeded, trigger);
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
        LevelController.Instance?.OnRoundLost();
        UIManager.Instance?.OpenPanel(PanelNames.RoundLostCanvas);
        GameManager.Instance?.RequestSave();
    }

    public void OnDunkEnded(bool perfectDunk)
    {
        Log("OnLevelWon - " + GameManager.Instance?.Level);
        LevelController.Instance?.OnDunkEnd(perfectDunk);
        UIManager.Instance?.OpenPanel(PanelNames.RoundWonCanvas);
        GameManager.Instance?.currentGame?.StopGame();
        GameManager.Instance?.RequestSave();
    }

    public void OnThreePSucess()
    {
        var game = GameManager.Instance?.currentGame;
        if (game != null) game.amount3P++;
        UIManager.Instance?.OpenPanel(PanelNames.RoundWonCanvas, closeOtherPanels: true);
        game?.IncreasePlayerScore();
        game?.StopGame();
        LevelController.Instance?.BasketAnimation();
        GameManager.Instance?.RequestSave();
    }

    public void OnLevelAdvanced()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        Log("OnLevelAdvanced - " + manager.Level);
        manager.Coins += 100;
    }

    public void OnSceneLoaded(SceneName scene)
    {
        Log("OnSceneLoaded - " + Extensions.AddSpaces(scene.ToString()));
        if (scene == SceneName.GameScene) GameManager.Instance?.SetGameState(GameState.GameScene_Playing);
        else if (scene == SceneName.MainMenuScene) GameManager.Instance?.SetGameState(GameState.MainMenuScene);
    }

    public void OnSceneUnloaded(SceneName scene) => Log("OnSceneUnloaded - " + Extensions.AddSpaces(scene.ToString()));

    /// <summary>A success plays the bonus trick and adds its point; either way the staged dunk may go on.</summary>
    private static void BonusOutcome(bool succeeded, string trigger)
    {
        var dunk = DunkMovement.Instance;
        if (succeeded)
        {
            dunk?.TriggerBonusAnim(trigger);
            var game = GameManager.Instance?.currentGame;
            if (game != null)
            {
                game.amountBonusDunk++;
                game.playerScore++;
            }
        }
        dunk?.OnMinigameEnded();
    }
}
