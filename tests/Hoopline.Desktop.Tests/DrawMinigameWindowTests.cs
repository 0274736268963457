using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Minigames.Draw;
using Hoopline.Game.Scenes;
using Hoopline.Game.UI;
using Color = Raylib_cs.Color;

namespace Hoopline.Desktop.Tests;

/// <summary>The draw mini-game over the court in the window, caught halfway through a stroke of the asked shape.</summary>
[Collection(RaylibCollection.Name)]
public sealed class DrawMinigameWindowTests
{
    [DisplayFact]
    public void The_shape_card_shows_the_asked_shape_and_the_stroke_shows_under_the_finger()
    {
        using var folder = new TempFolder();
        var drawing = new GameWith<Finger>();
        var path = folder.File("draw.png");
        var options = new HostOptions { ScreenshotPath = path, Frames = 100, Seed = 3, DataFolder = folder.File("data") };

        Assert.Equal(Program.ExitOk, new WatchedGame(drawing).Run(options));
        var shot = new ScreenshotImage(path);
        var finger = drawing.Component;

        Assert.True(finger!.Drawn.Count > 20, "the finger drew " + finger.Drawn.Count + " points");
        Assert.True(shot.CountBright(160, 170, 380, 380, threshold: 235) > 20000, "a white card behind the shape");
        Assert.True(Count(shot, 160, 170, 380, 380, IsInk) > 1500, "the shape drawn on the card in navy");
        var under = finger.Drawn.Where(p => p.Y > 420f).ToList();
        Assert.True(under.Count > 5, "some of the stroke lies below the card");
        Assert.All(under, p => Assert.True(shot.CountBright((int)p.X - 2, (int)p.Y - 2, (int)p.X + 3, (int)p.Y + 3, threshold: 225) >= 15,
            "the stroke is drawn at " + p));
        Assert.True(Count(shot, 100, 66, 440, 130, IsInk) > 3000, "the title sits on a navy plate");
    }

    private static bool IsInk(Color c) => c.B > c.R + 25 && c.R < 70 && c.G < 80 && c.B < 110;

    private static int Count(ScreenshotImage shot, int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(shot.At(x, y))) count++;
        return count;
    }

    /// <summary>
    /// Once the court is up, opens the draw mini-game over it and draws the asked shape's first template with the
    /// pointer, a few points a frame, without lifting; it updates before the mini-game so its pointer is the one read.
    /// </summary>
    private sealed class Finger : Component
    {
        private DrawMinigame? _game;
        private List<Vector2>? _stroke;

        public List<Vector2> Drawn { get; } = new();

        public override int ExecutionOrder => -100;

        protected override void Update()
        {
            var manager = GameManager.Instance;
            if (manager == null || !manager.IsScene(SceneName.GameScene) || manager.loadingScene) return;
            if (_game == null)
            {
                // Play has begun: the menu is gone and the level's display is up.
                UIManager.Instance?.OpenPanel(PanelNames.GameSceneCanvas, closeOtherPanels: true);
                _game = DrawMinigameCanvas.Build(World, null, specialMode: false);
                return;
            }
            _stroke ??= Scaled(DrawMinigameLoader.Instance!.trainingSet.First(t => t.Name == _game.CurrentShape.ToString()).Points);
            int stopAt = _stroke.Count * 3 / 4;
            var at = _stroke[Math.Min(Drawn.Count, stopAt)];
            if (Drawn.Count < stopAt) Drawn.Add(at);
            World.Input.SetPointer(at, pressed: true);
        }

        /// <summary>The template's cloud at a finger's size, on the lower half of the portrait screen, a few points between each.</summary>
        private static List<Vector2> Scaled(IReadOnlyList<Hoopline.Engine.Gestures.GesturePoint> cloud)
        {
            var points = new List<Vector2>();
            for (int i = 0; i + 1 < cloud.Count; i++)
                for (int s = 0; s < 3; s++)
                {
                    var a = new Vector2(cloud[i].X, cloud[i].Y);
                    var b = new Vector2(cloud[i + 1].X, cloud[i + 1].Y);
                    points.Add(new Vector2(270f, 640f) + Vector2.Lerp(a, b, s / 3f) * 300f);
                }
            return points;
        }
    }
}
