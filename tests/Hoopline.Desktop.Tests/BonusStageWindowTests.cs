/*
 * Plays the whole game for 260 frames with a scripted hand as its input, then judges the saved
 * screenshot by counting pixels of the expected colours. Visitor wraps HooplineGame and keeps the
 * world; its HandRun passes the first scene and summary through but offers the Hand as the bot.
 * The Hand works through numbered steps: settings button, bonus stage button, one player, another
 * player. World and Entered are read only after the run has ended.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Input;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Core;
using Hoopline.Game.Scenes;
using Hoopline.Game.Team;
using Hoopline.Game.UI;
using Camera = Hoopline.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// The bonus stage in the window, entered from the main menu's settings as a player does, with a pass under way. The
/// picture goes to a temporary folder, or to HOOPLINE_SCREENSHOT_DIR when it is set, for a person to look at.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class BonusStageWindowTests
{
    [DisplayFact]
    public void The_stage_shows_its_arena_in_fog_with_the_team_passing_under_its_title_and_back_button()
    {
        using var folder = new TempFolder();
        var visitor = new Visitor();
        var keep = Environment.GetEnvironmentVariable("HOOPLINE_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(keep)) Directory.CreateDirectory(keep);
        var path = string.IsNullOrEmpty(keep) ? folder.File("bonus.png") : Path.Combine(keep, "bonus-stage.png");
        var options = new HostOptions { ScreenshotPath = path, Frames = 260, Seed = 3, DataFolder = folder.File("data"), Autoplay = true };

        Assert.Equal(Program.ExitOk, new WatchedGame(visitor).Run(options));

        Assert.True(visitor.Entered, "the bonus stage was entered through the settings");
        var shot = new ScreenshotImage(path);
        Assert.True(visitor.World.Render.FogEnabled);
        // An eighth of the whole picture is a quarter of the lower half searched here, so a few
        // purple details are not enough.
        Assert.True(shot.Count(0, shot.Height / 2, shot.Width, shot.Height, IsArenaFloor) > shot.Width * shot.Height / 8, "the arena's purple floor");
        Assert.True(shot.Count(150, 24, 390, 74, IsGold) > 500, "the title in gold");
    }

    private static bool IsArenaFloor(Color c) => c.B > c.G + 30 && c.R > c.G;
    private static bool IsGold(Color c) => c.R > 200 && c.G > 160 && c.B < 110;

    /// <summary>The game played by a hand that opens the settings, taps the bonus stage, and passes once inside.</summary>
    private sealed class Visitor : GameDefinition
    {
        private readonly HooplineGame _game = new();
        private Hand? _hand;

        public override string Title => _game.Title;
        public GameWorld World { get; private set; } = null!;
        public bool Entered => _hand?.Entered ?? false;

        public override GameRun Start(GameWorld world, GameArguments arguments)
        {
            World = world;
            _hand = new Hand(world);
            return new HandRun(_game.Start(world, arguments), _hand);
        }
    }

    private sealed class HandRun(GameRun run, Hand hand) : GameRun
    {
        public override string FirstScene => run.FirstScene;
        public override IInputFeed CreateBot() => hand;
        public override string Summary() => run.Summary();
    }

    /// <summary>Taps as a finger does, one frame down and then up, through the host's input.</summary>
    private sealed class Hand(GameWorld world) : IInputFeed
    {
        private int _step;
        private int _wait;

        public bool Entered { get; private set; }

        public void Feed(InputState input, int frame)
        {
            // A press left from an earlier call is released first, at the same spot. The early
            // return keeps the release from counting towards the wait or advancing the step.
            if (input.GetPointer())
            {
                input.SetPointer(input.PointerPosition, false);
                return;
            }
            var manager = GameManager.Instance;
            // The wait counts down only when no scene is loading, because the checks before it end
            // the condition first. A wait of 30 skips 30 calls and acts on the 31st.
            if (manager == null || manager.loadingScene || _wait-- > 0) return;
            // The step moves on only when Tap succeeds, so a button that is not there yet is tried
            // again on the next call.
            if (_step == 0 && manager.IsScene(SceneName.GameScene) && Tap(input, "SettingsButton")) (_step, _wait) = (1, 30);
            else if (_step == 1 && Tap(input, "BonusStageButton")) _step = 2;
            else if (_step == 2 && manager.IsScene(SceneName.BonusStadium))
            {
                // Set only once the stadium scene is current, so tapping the button without
                // arriving does not count as entering.
                Entered = true;
                TapPlayer(input, 1);
                (_step, _wait) = (3, 60);
            }
            else if (_step == 3)
            {
                TapPlayer(input, 2);
                // No branch matches step 4, so the hand stays idle for the rest of the run.
                _step = 4;
            }
        }

        private void TapPlayer(InputState input, int index)
        {
            var team = world.FindObjectOfType<PlayerTeamController>()!;
            // Aims one unit above the player's position. The point is worked out at the moment of
            // the tap, as player and camera may have moved since the last one.
            var screen = world.Cameras.Main()!.WorldToScreenPoint(team.Players[index].Transform.Position + Vector3.UnitY, world.ScreenSize);
            input.SetPointer(new Vector2(screen.X, screen.Y), true);
        }

        private bool Tap(InputState input, string name)
        {
            var menu = UIManager.Instance?.UIPanelsDictionary[PanelNames.MainMenuCanvas].UIPanel;
            var button = menu?.Transform.FindDeep(name)?.GameObject.GetComponent<Engine.UI.Widget>();
            // A missing manager, panel or widget ends up as a null button, which the caller takes
            // as "try again".
            if (button == null || !button.IsActiveAndEnabled) return false;
            input.SetPointer(button.ScreenRect(world.ScreenSize).Center, true);
            return true;
        }
    }
}
