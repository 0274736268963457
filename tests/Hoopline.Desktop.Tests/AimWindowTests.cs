using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Scenes;
using Hoopline.Game.Shooting;
using Hoopline.Game.Team;
using Hoopline.Game.UI;
using EngineColor = Hoopline.Engine.Rendering.Color;
using State = Hoopline.Game.Shooting.PlayerShootController.ShootModeState;

namespace Hoopline.Desktop.Tests;

/// <summary>The three-point aim in the window, caught while the second line sweeps and the first one stays fixed.</summary>
[Collection(RaylibCollection.Name)]
public sealed class AimWindowTests
{
    [DisplayFact]
    public void Both_aiming_lines_show_in_their_colours_across_the_aiming_panel()
    {
        using var folder = new TempFolder();
        var aiming = new GameWith<AimFinger>();
        var path = folder.File("aim.png");
        var options = new HostOptions { ScreenshotPath = path, Frames = 200, Seed = 5, DataFolder = folder.File("data") };

        Assert.Equal(Program.ExitOk, new WatchedGame(aiming).Run(options));
        var shot = new ScreenshotImage(path);
        var finger = aiming.Component!;

        Assert.Equal(State.Horizontal, finger.Seen);
        float scale = shot.Height / 1920f;
        var centre = new Vector2(shot.Width * 0.5f, shot.Height * 0.5f);
        float verticalX = centre.X + finger.Lines.X * scale;
        float horizontalY = centre.Y - finger.Lines.Y * scale;
        float halfWidth = ShootModuleBuilder.PanelSize.X * 0.4f * scale, halfHeight = ShootModuleBuilder.PanelSize.Y * 0.4f * scale;
        int vertical = 0, horizontal = 0, samples = 40;
        for (int i = 0; i < samples; i++)
        {
            float along = -1f + 2f * i / (samples - 1);
            float y = centre.Y + along * halfHeight;
            if (MathF.Abs(y - horizontalY) > 12f && Near(shot.Mean(verticalX, y, 1), AimSweep.Inside)) vertical++;
            float x = centre.X + along * halfWidth;
            if (MathF.Abs(x - verticalX) > 12f && Near(shot.Mean(x, horizontalY, 1), finger.HorizontalColor)) horizontal++;
        }
        Assert.True(vertical > samples * 0.8f, "the fixed vertical line shows green in " + vertical + " of " + samples + " places");
        Assert.True(horizontal > samples * 0.8f, "the sweeping horizontal line shows its colour in " + horizontal + " of " + samples + " places");
    }

    private static bool Near((float R, float G, float B) seen, EngineColor expected) =>
        MathF.Abs(seen.R - expected.R * 255f) < 40f && MathF.Abs(seen.G - expected.G * 255f) < 40f && MathF.Abs(seen.B - expected.B * 255f) < 40f;

    /// <summary>
    /// Once the game scene is up, opens the level's display, passes to a runner, asks for the shot as the three-point
    /// button does, taps the vertical line fixed in the middle of its window and leaves the horizontal one sweeping.
    /// It notes where the lines are and the colour the horizontal one has, frame by frame.
    /// </summary>
    private sealed class AimFinger : Component
    {
        private bool _asked;
        private bool _down;

        public State Seen { get; private set; }
        public Vector2 Lines { get; private set; }
        public EngineColor HorizontalColor { get; private set; }

        public override int ExecutionOrder => -100;

        protected override void Update()
        {
            var manager = GameManager.Instance;
            var shooter = PlayerShootController.instance;
            if (manager == null || shooter == null || !manager.IsScene(SceneName.GameScene) || manager.loadingScene) return;
            var pass = PlayerPassController.Instance!;
            if (pass.currentBallHolderGo == null)
            {
                UIManager.Instance?.OpenPanel(PanelNames.GameSceneCanvas, closeOtherPanels: true);
                if (pass.CanPass && !pass.PassInProgress) pass.PassToPlayer(PlayerTeamController.Instance!.Players[0]);
                return;
            }
            if (!_asked)
            {
                _asked = true;
                EventCenter.Instance!.OnShootModeStarted();
                return;
            }
            if (shooter.State != State.Vertical) return;
            _down = MathF.Abs(shooter.LinePositions.X) < 20f && !_down;
            World.Input.SetPointer(new Vector2(270f, 560f), _down);
        }

        /// <summary>What the frame about to be drawn shows.</summary>
        protected override void LateUpdate()
        {
            var shooter = PlayerShootController.instance;
            if (shooter == null) return;
            Seen = shooter.State;
            Lines = shooter.LinePositions;
            HorizontalColor = shooter.horizontalLine!.Color;
        }
    }
}
