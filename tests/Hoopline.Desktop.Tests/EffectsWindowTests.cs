/*
 * Runs the game host with a scene made for the test, saves a screenshot and counts the pixels that
 * differ from the clear colour. Render builds that scene: a camera, the effects manager, the
 * reaction popper and a ShowOnce component that fires what the test asked for. It returns the
 * image together with the camera, so a test can project a court point to the pixel where a word
 * should appear. Changed then counts the altered pixels inside a rectangle, and the tests compare
 * those counts with thresholds.
 */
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

    /// <summary>Where a reaction word pops: a court point the camera sees in the middle of the screen.</summary>
    private static readonly Vector3 ReactionPoint = new(0f, 2f, 10f);

    /// <summary>
    /// Waits a few updates before it fires, so the manager and the popper built beside it are
    /// running by then. Either field may stay null, which skips that half.
    /// </summary>
    private sealed class ShowOnce : Component
    {
        public EffectTrigger? trigger;
        public Vector3? reactionAt;
        private int _frames;

        protected override void Update()
        {
            // The counter goes up before the test, so this passes on the fifth update alone. A
            // 30-frame run leaves about 25 frames for the effect to develop before the picture is
            // taken.
            if (++_frames != 5) return;
            if (trigger is { } effect) EffectsManager.Instance?.PlayEffect(effect, "+1 Style Point");
            if (reactionAt is not { } point || ReactionPopper.Instance is not { } popper) return;
            popper.PrepareReaction(point, positive: false);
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
        // Perfect is the one case that also pops a reaction word, so the same picture can show the
        // word at its court point as well as the one across the middle.
        var shot = Render(trigger, trigger == EffectTrigger.Perfect ? ReactionPoint : null, frames: 30, out var camera);
        if (trigger == EffectTrigger.Confetti)
        {
            // The lower left and lower right quarters are counted apart, so plenty of confetti
            // from one corner cannot make up for none from the other.
            Assert.True(Changed(shot, 0, shot.Height / 2, shot.Width / 2, shot.Height) > 400, "confetti on the left");
            Assert.True(Changed(shot, shot.Width / 2, shot.Height / 2, shot.Width, shot.Height) > 400, "confetti on the right");
            return;
        }
        // The middle fifth of the height: in an image 960 rows high, rows 384 up to 576.
        int middle = Changed(shot, 0, shot.Height * 2 / 5, shot.Width, shot.Height * 3 / 5);
        Assert.True(middle > 800, $"the word across the middle: {middle} pixels");
        if (trigger != EffectTrigger.Perfect) return;
        var point = camera.WorldToScreenPoint(ReactionPoint, new Vector2(shot.Width, shot.Height));
        // Screen Y grows downward, so this box reaches 60 pixels above the point and 30 below it,
        // and 120 to either side.
        int word = Changed(shot, (int)point.X - 120, (int)point.Y - 60, (int)point.X + 120, (int)point.Y + 30);
        Assert.True(word > 300, $"the reaction word over its court point {point}: {word} pixels");
    }

    [DisplayTheory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_reaction_word_over_a_point_at_the_screens_edge_is_moved_in_and_shown_whole(float side)
    {
        // The word in the middle of the screen is the yardstick: its pixel count tells how many a
        // whole word has.
        var middle = Render(null, ReactionPoint, frames: 25, out _);
        var edgePoint = ReactionPoint + new Vector3(6.6f * side, 0f, 0f);
        var edge = Render(null, edgePoint, frames: 25, out var camera);

        var point = camera.WorldToScreenPoint(edgePoint, new Vector2(edge.Width, edge.Height));
        // Checks the premise first. If the point were well inside the picture, the word would fit
        // without being moved and the checks below would prove nothing.
        Assert.True(side < 0f ? point.X < 20f : point.X > edge.Width - 20f, $"the point is at the edge: {point}");
        int whole = Changed(middle, 0, 0, middle.Width, middle.Height);
        Assert.True(whole > 300, $"the word in the middle: {whole} pixels");
        // A word cut off by the border would lose pixels. With 1000 in the middle, 950 to 1050 are
        // accepted here.
        Assert.InRange(Changed(edge, 0, 0, edge.Width, edge.Height), whole * 0.95, whole * 1.05);
        // The four outermost columns must hold background only, which shows that the word ends
        // before the border and does not run into it.
        int outerColumns = side < 0f ? Changed(edge, 0, 0, 4, edge.Height) : Changed(edge, edge.Width - 4, 0, edge.Width, edge.Height);
        Assert.Equal(0, outerColumns);
        int nearSide = side < 0f ? Changed(edge, 0, 0, edge.Width / 2, edge.Height) : Changed(edge, edge.Width / 2, 0, edge.Width, edge.Height);
        Assert.True(nearSide > whole * 0.9, "the word stays on the side of its point");
    }

    /// <summary>
    /// Each call runs a fresh game and hands back that run's own camera, so a point must be
    /// projected with the camera that came with its image.
    /// </summary>
    private static ScreenshotImage Render(EffectTrigger? trigger, Vector3? reactionAt, int frames, out Camera camera)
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
                // Clears a single bit of a full mask: the camera draws every layer except
                // CameraEffects.
                main.CullingMask = ~(1 << GameLayers.CameraEffects);
                FeedbackBuilder.BuildEffectsManager(w);
                FeedbackBuilder.BuildReactionPopper(w);
                var show = w.CreateObject("Show").AddComponent<ShowOnce>();
                show.trigger = trigger;
                show.reactionAt = reactionAt;
            });
            return "Effects";
        }
        var path = folder.File("effect.png");
        // A frame limit makes the host step time by a fixed amount, and the seed fixes the random
        // numbers, so the frame count decides how far an effect has played.
        var options = new HostOptions { ScreenshotPath = path, Frames = frames, Seed = 1, DataFolder = folder.File("data") };
        Assert.Equal(Program.ExitOk, new WatchedGame(Setup).Run(options));
        // The scene callback sets main during the run, so it can be read only after Run has
        // returned.
        camera = main!;
        return new ScreenshotImage(path);
    }

    /// <summary>
    /// Lower bounds are included and upper ones are not. The box is cut to the image, so one that
    /// hangs over the border, with x0 at -30 for instance, is counted from column 0.
    /// </summary>
    private static int Changed(ScreenshotImage shot, int x0, int y0, int x1, int y1)
    {
        var (r, g, b, _) = Background.ToBytes();
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
            {
                var c = shot.At(x, y);
                // The differences of the three channels are added up: 20 on each makes 60 and
                // still passes as background, 21 on each makes 63 and counts.
                if (Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - b) > 60) count++;
            }
        return count;
    }
}
