using System.Net.Http.Json;
using Hoopline.Backend.Http.Contracts;
using Hoopline.Desktop.Tests.Screens;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Core;
using Hoopline.Game.Online;
using Hoopline.Game.Online.Leaderboard;
using Hoopline.Game.Scenes;

namespace Hoopline.Desktop.Tests;

/// <summary>The game, headless, against a running server process.</summary>
public sealed class OnlineGameTests
{
    private const string ScriptedScene = "_scripted";

    [Fact]
    public async Task The_game_signs_in_to_a_server_uploads_its_record_and_shows_it_on_the_board()
    {
        using var folder = new TempFolder();
        await using var server = await ServerProcess.StartAsync(folder.Path);
        bool shown = false;
        var game = new WatchedGame(new ScriptedGame((world, frame) =>
        {
            if (frame == 60)
            {
                GameManager.Instance!.Level = 4;
                LeaderboardInputField.Instance!.OnPlayerNameChange("Ace");
                LeaderboardManager.Instance!.OnLeaderboardButtonClicked();
            }
            // Headless frames race ahead of the network: give the round trips real time.
            if (frame > 60 && !shown) Thread.Sleep(2);
            if (frame > 60 && !shown && LeaderboardManager.Instance!.leaderboardPanel!.ActiveSelf)
            {
                shown = true;
                world.Quit();
            }
        }));
        var options = new HostOptions
        {
            Headless = true,
            Frames = 20_000,
            Seed = 5,
            DataFolder = folder.File("data"),
            Game = new GameArguments([("--backend", server.Address.ToString())]),
        };

        Assert.Equal(Program.ExitOk, game.Run(options, out _));

        Assert.True(shown, "the board did not open: " + string.Join("\n", File.ReadAllLines(Path.Combine(folder.File("data"), "log.txt")).Where(line => !line.Contains("Level", StringComparison.Ordinal)).Take(80)));
        var own = FireDatabase.Instance!.localList.highscoreList.Single(record => record.name == "ACE");
        Assert.Equal(4, own.score);
        using var http = new HttpClient { BaseAddress = server.Address };
        var board = await http.GetFromJsonAsync("/v1/leaderboard", WireJson.Default.BoardPage);
        var entry = Assert.Single(board!.Entries);
        Assert.Equal(("ACE", 4, 1), (entry.Name, entry.Score, entry.Rank));
        Assert.Equal(entry.UserId, FireAuthentication.Instance!.userID);
        Assert.True(File.Exists(Path.Combine(folder.File("data"), Hoopline.Backend.Http.HttpBackend.CredentialsFileName)));
    }

    /// <summary>The game with a script running once a frame from its first scene on.</summary>
    private sealed class ScriptedGame(Action<GameWorld, int> script) : GameDefinition
    {
        private readonly HooplineGame _game = new();

        public override string Title => _game.Title;

        public override IReadOnlyList<GameOption> Options => _game.Options;

        public override GameRun Start(GameWorld world, GameArguments arguments)
        {
            var run = _game.Start(world, arguments);
            world.Scenes.Register(ScriptedScene, w =>
            {
                PreloadScene.Build(w);
                var director = w.CreateObject("Script").AddComponent<ScriptedFrames>();
                director.Script = frame => script(w, frame);
                w.DontDestroyOnLoad(director.GameObject);
            });
            return new Run(run);
        }

        private sealed class Run(GameRun run) : GameRun
        {
            public override string FirstScene => ScriptedScene;
            public override IInputFeed CreateBot() => run.CreateBot();
            public override string Summary() => run.Summary();
        }
    }
}
