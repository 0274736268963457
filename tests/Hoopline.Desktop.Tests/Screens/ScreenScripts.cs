using Hoopline.Backend.Embedded;
using Hoopline.Engine;
using Hoopline.Game.Core;
using Hoopline.Game.Online.Leaderboard;
using Hoopline.Game.Team;
using Hoopline.Game.UI;

namespace Hoopline.Desktop.Tests.Screens;

/// <summary>Scripts that bring the game to each screen, through what its buttons and its moments call.</summary>
public static class ScreenScripts
{
    /// <summary>The frame by which the game scene has loaded behind the menu.</summary>
    public const int Loaded = 40;

    /// <summary>The frame by which the opponent search has ended after pressing start at <see cref="Loaded"/>.</summary>
    public const int Searched = Loaded + 240;

    public static void Menu(GameWorld world, int frame) { }

    public static void Play(GameWorld world, int frame)
    {
        if (frame == Loaded) UIManager.Instance!.Button_MainMenuStartClicked();
        if (frame == Searched)
        {
            var match = GameManager.Instance!.currentGame!;
            (match.playerScore, match.aiScore) = (2, 1);
            PlayerPassController.Instance!.PassToPlayer(PlayerTeamController.Instance!.Players[1]);
        }
    }

    public static void RoundWon(GameWorld world, int frame)
    {
        Play(world, frame);
        if (frame == Searched + 30) EventCenter.Instance!.OnDunkEnded(perfectDunk: true);
    }

    public static void RoundLost(GameWorld world, int frame)
    {
        Play(world, frame);
        if (frame == Searched + 30) EventCenter.Instance!.OnLevelLost();
    }

    public static void GameWon(GameWorld world, int frame)
    {
        Play(world, frame);
        if (frame != Searched + 30) return;
        var match = GameManager.Instance!.currentGame!;
        (match.playerScore, match.aiScore, match.amountDunk, match.amountBonusDunk, match.amount3P) = (5, 2, 4, 2, 1);
        match.currentTime = match.roundTime + 1f;
    }

    public static void GameLost(GameWorld world, int frame)
    {
        Play(world, frame);
        if (frame != Searched + 30) return;
        var match = GameManager.Instance!.currentGame!;
        (match.playerScore, match.aiScore) = (1, 3);
        match.currentTime = match.roundTime + 1f;
    }

    public static void Search(GameWorld world, int frame)
    {
        if (frame == Loaded) UIManager.Instance!.Button_MainMenuStartClicked();
    }

    public static void DunkTutorial(GameWorld world, int frame)
    {
        Play(world, frame);
        if (frame == Searched + 30) TutorialManager.Instance!.BeginTutorial(TutorialKeys.DunkTutorial);
    }

    /// <summary>Rivals on the embedded board before it is read, then the player's name and the leaderboard button.</summary>
    public static void Leaderboard(GameWorld world, int frame)
    {
        // The first tick, before the board is first read.
        if (frame == 1)
        {
            var store = new EmbeddedBackend(Path.Combine(world.DataPath, EmbeddedBackend.DatabaseFileName));
            string[] rivals = ["MAVERICK", "LUNA", "DUNKMASTER", "ZED", "KIRA", "BIG AL", "NOVA", "JAY 23", "RIO", "SKY", "MO"];
            for (int i = 0; i < rivals.Length; i++) store.Leaderboard.Seed("rival-" + i, rivals[i], 48 - i * 4);
        }
        if (frame != Loaded) return;
        GameManager.Instance!.Level = 31;
        LeaderboardInputField.Instance!.OnPlayerNameChange("Ace");
        LeaderboardManager.Instance!.OnLeaderboardButtonClicked();
    }

    public static void Pause(GameWorld world, int frame)
    {
        Play(world, frame);
        if (frame == Searched + 30) world.FindObjectOfType<PauseMenu>()!.Pause();
    }
}
