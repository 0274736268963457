/*
 * Drives the headless game against a live server and checks the same record from both ends. A
 * per-frame script waits for sign-in, sets a level and a name, presses the leaderboard button and
 * quits once the panel is active. The two flags carry the script's progress out to the assertions,
 * and the game's singletons are read again after the run has returned.
 */
using System.Net.Http.Json;
using Hoopline.Backend.Http.Contracts;
using Hoopline.Desktop.Tests.Screens;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Core;
using Hoopline.Game.Online;
using Hoopline.Game.Online.Leaderboard;

namespace Hoopline.Desktop.Tests;

/// <summary>The game, headless, against a running server process.</summary>
public sealed class OnlineGameTests
{
    [Fact]
    public async Task The_game_signs_in_to_a_server_uploads_its_record_and_shows_it_on_the_board()
    {
        using var folder = new TempFolder();
        await using var server = await ServerProcess.StartAsync(folder.Path);
        bool pressed = false, shown = false;
        var game = new WatchedGame(new ScriptedGame((world, frame) =>
        {
            // Headless frames race ahead of the network: the script keeps them near real time.
            Thread.Sleep(10);
            // Both conditions matter: the user id shows that sign-in has finished, and
            // localListReady that the board has been read.
            if (!pressed && FireAuthentication.Instance is { userID.Length: > 0 } && FireDatabase.Instance!.localListReady)
            {
                pressed = true;
                GameManager.Instance!.Level = 4;
                LeaderboardInputField.Instance!.OnPlayerNameChange("Ace");
                LeaderboardManager.Instance!.OnLeaderboardButtonClicked();
            }
            if (pressed && !shown && LeaderboardManager.Instance!.leaderboardPanel!.ActiveSelf)
            {
                shown = true;
                world.Quit();
            }
        }));
        // With at least 10 ms slept in each frame, 6,000 frames give the network about a minute
        // before the run ends by itself.
        var options = new HostOptions
        {
            Headless = true,
            Frames = 6_000,
            Seed = 5,
            DataFolder = folder.File("data"),
            Game = new GameArguments([("--backend", server.Address.ToString())]),
        };

        Assert.Equal(Program.ExitOk, game.Run(options, out _));

        Assert.True(pressed, "the game did not sign in and read the board");
        Assert.True(shown, "the board did not open");
        // The name typed as Ace is expected back in capitals, and Single also fails on a second
        // record of that name.
        var own = FireDatabase.Instance!.localList.highscoreList.Single(record => record.name == "ACE");
        Assert.Equal(4, own.score);
        using var http = new HttpClient { BaseAddress = server.Address };
        var board = await http.GetFromJsonAsync("/v1/leaderboard", WireJson.Default.BoardPage);
        var entry = Assert.Single(board!.Entries);
        Assert.Equal(("ACE", 4, 1), (entry.Name, entry.Score, entry.Rank));
        Assert.Equal(entry.UserId, FireAuthentication.Instance!.userID);
        Assert.True(File.Exists(Path.Combine(folder.File("data"), Hoopline.Backend.Http.HttpBackend.CredentialsFileName)));
    }
}
