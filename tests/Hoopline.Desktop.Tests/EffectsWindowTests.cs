using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Presentation;
using Hoopline.Game.Scenes;
using Hoopline.Game.Team;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// Each effect and a reaction word drawn in the window over a plain dark background, so everything that is not the
/// background is the effect: words in their colour across the middle, confetti from the bottom corners.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class EffectsWindowTests
{
    private static readonly Color Background = new(0.1f, 0.1f, 0.12f);

    private sealed class ShowOnce : Component
    {
        public EffectTrigger trigger;
        public bool reaction;
        private int _frames;

        protected override void Update()
        {
            if (++_frames != 5) return;
            EffectsManager.Instance?.PlayEffect(trigger, "+1 Style Point");
            if (!reaction || ReactionPopper.Instance is not { } popper) return;
            popper.PrepareReaction(new Vector3(0f, 2f, 10f), positive: false);
            popper.ActivateReaction();
        }
    }

    [DisplayTheory]
    [InlineData(EffectTrigger.Perfect)]
    [InlineData(EffectTrigger.Superb)]
    [InlineData(EffectTrigger.Nice)]
    [InlineData(EffectTrigger.Missed)]
    [InlineData(EffectTrigger.LevelWon)]
    [InlineData(EffectTrigger.LevelLost)]
    [InlineData(EffectTrigger.FeedbackText)]
    [InlineData(EffectTrigger.Confetti)]
    public void Every_effect_is_seen(EffectTrigger trigger)
    {
        var shot = Render(trigger, reaction: trigger == EffectTrigger.Perfect, frames: 30, out var camera);
        if (trigger == EffectTrigger.Confetti)
        {
            Assert.True(Changed(shot, 0, shot.Height / 2, shot.Width / 2, shot.Height) > 400, "confetti on the left");
            Assert.True(Changed(shot, shot.Width / 2, shot.Height / 2, shot.Width, shot.Height) > 400, "confetti on the right");
            return;
        }
        int middle = Changed(shot, 0, shot.Height * 2 / 5, shot.Width, shot.Height * 3 / 5);
        Assert.True(middle > 800, $"the word across the middle: {middle} pixels");
        if (trigger != EffectTrigger.Perfect) return;
        var point = camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f), new Vector2(shot.Width, shot.Height));
        int word = Changed(shot, (int)point.X - 120, (int)point.Y - 60, (int)point.X + 120, (int)point.Y + 30);
        Assert.True(word > 300, $"the reaction word over its court point {point}: {word} pixels");
    }

    private static ScreenshotImage Render(EffectTrigger trigger, bool reaction, int frames, out Camera camera)
    {
        using var folder = new TempFolder();
        Camera? main = null;
        string Setup(GameWorld world)
        {
            world.Scenes.Register("Effects", w =>
            {
                var eye = w.CreateObject("Main Camera");
                eye.Transform.SetPositionAndRotation(new Vector3(0f, 8f, -10f), MathUtil.FromEulerDegrees(new Vector3(20f, 0f, 0f)));
                main = eye.AddComponent<Camera>();
                main.ClearColor = Background;
                main.CullingMask = ~(1 << GameLayers.CameraEffects);
                FeedbackBuilder.BuildEffectsManager(w);
                FeedbackBuilder.BuildReactionPopper(w);
                var show = w.CreateObject("Show").AddComponent<ShowOnce>();
                show.trigger = trigger;
                show.reaction = reaction;
            });
            return "Effects";
        }
        var path = folder.File("effect.png");
        var options = new HostOptions { ScreenshotPath = path, Frames = frames, Seed = 1, DataFolder = folder.File("data") };
        Assert.Equal(Program.ExitOk, new WatchedGame(Setup).Run(options));
        camera = main!;
        return new ScreenshotImage(path);
    }

    private static int Changed(ScreenshotImage shot, int x0, int y0, int x1, int y1)
    {
        var (r, g, b, _) = Background.ToBytes();
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
            {
                var c = shot.At(x, y);
                if (Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - b) > 60) count++;
            }
        return count;
    }
}
