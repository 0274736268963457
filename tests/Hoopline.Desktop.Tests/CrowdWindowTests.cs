/*
 * Compares screenshots of the same court scene pixel by pixel, where the runs of one test differ
 * only in when a CelebrationCue switches the crowd or confetti on and off. Shot plays one run with
 * the same seed and length each time and returns its last picture. Each test takes a run without
 * effects as its baseline, then asks for a large difference while the effect lasts and almost none
 * after it has stopped.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Presentation;
using Hoopline.Game.Scenes;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// The crowd and the confetti in the window: hopping figures drawn where they hop and back in place after, and the
/// confetti shown and gone. The pictures go to HOOPLINE_SCREENSHOT_DIR when it is set, for a person to look at.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class CrowdWindowTests
{
    /// <summary>
    /// Shared by all runs, so their pictures show the same moment. The cue frames must stay below
    /// it: stopping at 25 leaves the crowd about 65 frames to settle.
    /// </summary>
    private const int Frames = 90;

    [DisplayFact]
    public void Hopping_figures_are_drawn_where_they_hop_and_back_in_their_places_once_the_celebration_stops()
    {
        using var folder = new TempFolder();
        var still = Shot(folder, "still", celebrateAt: -1, stopAt: -1);
        var hopping = Shot(folder, "hopping", celebrateAt: 10, stopAt: -1);
        var settled = Shot(folder, "settled", celebrateAt: 10, stopAt: 25);

        var (x0, y0, x1, y1) = StandsOnTheRight(still.Width, still.Height);
        int changed = Differing(still, hopping, x0, y0, x1, y1);
        int area = (x1 - x0) * (y1 - y0);
        // In a 540 by 960 picture the stands cover 108 by 192, or 20736 pixels: over 207 must
        // change while hopping, and fewer than 41 may differ once settled.
        Assert.True(changed > area / 100, changed + " of " + area + " pixels of the stands changed while the crowd hops");
        Assert.True(Differing(still, settled, x0, y0, x1, y1) < area / 500, "the stands look as before once the crowd has settled");
        // The bottom quarter may differ by less than one row's worth of pixels, which shows that
        // the change comes from the crowd and not from a moved camera.
        Assert.True(Differing(still, hopping, 0, still.Height * 3 / 4, still.Width, still.Height) < still.Width, "the court stays as it was");
    }

    [DisplayFact]
    public void Switched_on_confetti_falls_in_front_of_the_hoop_and_switched_off_it_is_gone()
    {
        using var folder = new TempFolder();
        var plain = Shot(folder, "plain", -1, -1, confettiAt: -1, confettiOffAt: -1, closeToTheHoop: true);
        // The confetti is still on when this picture is taken; the next run switches it off at 60,
        // about 30 frames before its picture.
        var festive = Shot(folder, "festive", -1, -1, confettiAt: 5, confettiOffAt: -1, closeToTheHoop: true);
        var over = Shot(folder, "over", -1, -1, confettiAt: 5, confettiOffAt: 60, closeToTheHoop: true);

        int area = plain.Width * plain.Height;
        Assert.True(Differing(plain, festive, 0, 0, plain.Width, plain.Height) > area / 200, "flakes fall in front of the hoop");
        Assert.True(Differing(plain, over, 0, 0, plain.Width, plain.Height) < area / 2000, "the flakes are gone once switched off");
    }

    /// <summary>The side stand right of the court, from the team's start halfway up: figures fill it at every row.</summary>
    private static (int, int, int, int) StandsOnTheRight(int width, int height) => (width * 4 / 5, height * 2 / 5, width, height * 3 / 5);

    private static ScreenshotImage Shot(TempFolder folder, string name, int celebrateAt, int stopAt,
        int confettiAt = -1, int confettiOffAt = -1, bool closeToTheHoop = false)
    {
        var keep = Environment.GetEnvironmentVariable("HOOPLINE_SCREENSHOT_DIR");
        var path = string.IsNullOrEmpty(keep) ? folder.File(name + ".png") : System.IO.Path.Combine(keep, "crowd-" + name + ".png");
        var game = new WatchedGame(world =>
        {
            world.Scenes.Register("Crowd", w =>
            {
                CourtSceneBuilder.Build(w);
                // The camera exists only after Build. All three confetti runs must move it alike,
                // or the comparison would measure the view instead of the flakes.
                if (closeToTheHoop) w.Find("Main Camera")!.Transform.SetPositionAndRotation(new Vector3(0f, 3.5f, 52f), Quaternion.Identity);
                var cue = w.CreateObject("Cue").AddComponent<CelebrationCue>();
                (cue.celebrateAt, cue.stopAt, cue.confettiAt, cue.confettiOffAt) = (celebrateAt, stopAt, confettiAt, confettiOffAt);
            });
            return "Crowd";
        });
        Assert.Equal(0, game.Run(new HostOptions { ScreenshotPath = path, Frames = Frames, Seed = 1, DataFolder = folder.File("data-" + name) }));
        return new ScreenshotImage(path);
    }

    /// <summary>
    /// Counts pixels whose three channel differences add up to more than 30, which lets slight
    /// shading noise pass: 10 in each channel is not counted, 11 in each is. The x1 and y1 edges
    /// are exclusive.
    /// </summary>
    private static int Differing(ScreenshotImage a, ScreenshotImage b, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) count++;
            }
        return count;
    }

    /// <summary>Starts and stops the stadium's celebration and confetti on the frames given (a negative frame never comes).</summary>
    private sealed class CelebrationCue : Component
    {
        public int celebrateAt;
        public int stopAt;
        public int confettiAt;
        public int confettiOffAt;
        private int _frame;

        protected override void Update()
        {
            // Counting comes before the comparisons, so the first update is frame 1 and a cue at 0
            // would never come either.
            _frame++;
            var stadium = StadiumController.instance;
            // Each cue matches on a single frame; if no stadium is registered then, it is skipped
            // and not repeated.
            if (_frame == celebrateAt) stadium?.CelebrateSpectators();
            if (_frame == stopAt) stadium?.StopCelebration();
            if (_frame == confettiAt) stadium?.ActivateConfetti();
            if (_frame == confettiOffAt) stadium?.DeactivateConfetti();
        }
    }
}
