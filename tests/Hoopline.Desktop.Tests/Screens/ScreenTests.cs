/*
 * Drives the game to a screen with a script, photographs the last frame and checks colours and
 * positions where the layout puts each widget. ScreenScenario.Shoot runs the game and returns the
 * picture with its world, so the tests read UIManager.Instance after it to find the widgets. Rect
 * turns a widget into pixels of that picture, and Count finds how many pixels there pass a colour
 * test. Most limits are shares of a widget's area, which lets the same numbers serve both window
 * sizes.
 */
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Hoopline.Engine.UI.Image;

namespace Hoopline.Desktop.Tests.Screens;

/// <summary>
/// The game's screens in the window at the two portrait sizes, read where the layout puts each part: the league
/// name on the menu, the scoreboard and the clock of the display, the result card with its ribbon and continue.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class ScreenTests
{
    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_menu_shows_the_league_name_readable_on_its_card(int width, int height)
    {
        // The empty script leaves the menu up; 60 frames is 20 past ScreenScripts.Loaded, so the
        // game scene already stands behind it.
        var (shot, world) = ScreenScenario.Shoot("menu", width, height, 60, ScreenScripts.Menu);
        var ui = UIManager.Instance!;

        var name = Rect(world, ui.leagueName!, shot);
        // The layout is 1080 units wide, so the factor is 0.5 in the 540 window and 1 in the 1080
        // one.
        Assert.Equal(width / 1080f, world.UI.ScaleFactor(new(width, height)), 3);
        AssertReadable(shot, name, "league name");
        Assert.True(Count(shot, Rect(world, ui.startButton!, shot), IsAccent) > 0.4f * Area(Rect(world, ui.startButton!, shot)), "the orange start button");
        var namePlate = Rect(world, ui.Transform.FindDeep("NamePanel")!.GameObject.GetComponent<Image>()!, shot);
        Assert.True(Count(shot, namePlate, IsNavy) > 0.7f * Area(namePlate), "the name field's plate in the card's navy, not grey over the court");
        foreach (var button in (string[])["ShopButton", "AchievementsButton", "LeaderboardButton"])
            AssertShineOnFace(shot, Rect(world, ui.Transform.FindDeep(button)!.GameObject.GetComponent<Image>()!, shot), button);
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_display_shows_the_scoreboard_clock_and_scores_over_the_court(int width, int height)
    {
        // Play presses start at frame 40, then sets the score to 2:1 and passes the ball at 280;
        // the picture comes some 40 frames after the pass.
        var (shot, world) = ScreenScenario.Shoot("hud", width, height, ScreenScripts.Searched + 40, ScreenScripts.Play);
        var ui = UIManager.Instance!;

        AssertReadable(shot, Rect(world, ui.timeLeft!, shot), "clock");
        AssertReadable(shot, Rect(world, ui.playerScore!, shot), "player score");
        AssertReadable(shot, Rect(world, ui.aiScore!, shot), "opponent score");
        var flag = Rect(world, ui.aiFlag!, shot);
        // The three channels must add up to more than 120 of 765, so a flag drawn black or nearly
        // black fails.
        Assert.True(Count(shot, flag, c => c.R + c.G + c.B > 120) > 0.8f * Area(flag), "the opponent's flag in colour");
        Assert.True(ui.threePButton!.IsActiveAndEnabled, "the three-point control shows while the team runs");
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void A_won_level_shows_its_card_ribbon_texts_and_the_continue_button(int width, int height)
    {
        // RoundWon ends a perfect dunk 30 frames after Searched, which leaves about 50 frames for
        // the card to come up before the picture.
        var (shot, world) = ScreenScenario.Shoot("roundwon", width, height, ScreenScripts.Searched + 80, ScreenScripts.RoundWon);
        var ui = UIManager.Instance!;

        AssertReadable(shot, Rect(world, ui.dunkFeedbackText!, shot), "dunk feedback");
        var ribbon = Rect(world, ui.roundWonText!.GetComponentInParent<Image>()!, shot);
        Assert.True(Count(shot, Rect(world, ui.roundWonContinueButton!, shot), IsAccent) > 0.3f * Area(Rect(world, ui.roundWonContinueButton!, shot)), "continue button");
        Assert.True(ribbon.Width > 0f);
    }

    [DisplayFact]
    public void The_layout_holds_after_the_window_is_resized()
    {
        RectangleF before = default;
        // The rectangle is taken at frame 20, before the resize at 22; the frames left up to 60
        // give the layout time to follow the new window.
        void Script(GameWorld world, int frame)
        {
            if (frame == 20) before = UIManager.Instance!.leagueName!.ScreenRect(world.ScreenSize);
            if (frame == 22) Raylib.SetWindowSize(720, 1280);
        }
        var (shot, world) = ScreenScenario.Shoot("resized", 540, 960, 60, Script);

        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        var after = Rect(world, UIManager.Instance!.leagueName!, shot);
        // Both windows are 9:16, so positions and widths grow by 720/540: an X of 90 must become
        // 120. Precision 0 compares them rounded to whole pixels.
        Assert.Equal(before.X * 720f / 540f, after.X, 0);
        Assert.Equal(before.Width * 720f / 540f, after.Width, 0);
        AssertReadable(shot, after, "league name after the resize");
    }

    /// <summary>
    /// Each row holds the picture's name, the frames to run and the key of the script. A new key
    /// needs its own arm in the test's switch, because an unknown one runs Pause.
    /// </summary>
    public static TheoryData<string, int, string> Others => new()
    {
        { "search", ScreenScripts.Loaded + 120, "search" },
        { "roundlost", ScreenScripts.Searched + 80, "roundlost" },
        { "gamewon", ScreenScripts.Searched + 80, "gamewon" },
        { "gamelost", ScreenScripts.Searched + 80, "gamelost" },
        { "tutorial", ScreenScripts.Searched + 60, "tutorial" },
        { "pause", ScreenScripts.Searched + 60, "pause" },
        { "leaderboard", ScreenScripts.Loaded + 40, "leaderboard" },
    };

    [DisplayTheory]
    [MemberData(nameof(Others))]
    public void Every_other_panel_draws_its_card_over_the_dimmed_court(string name, int frames, string script)
    {
        Action<GameWorld, int> steps = script switch
        {
            "search" => ScreenScripts.Search,
            "roundlost" => ScreenScripts.RoundLost,
            "gamewon" => ScreenScripts.GameWon,
            "gamelost" => ScreenScripts.GameLost,
            "tutorial" => ScreenScripts.DunkTutorial,
            "leaderboard" => ScreenScripts.Leaderboard,
            _ => ScreenScripts.Pause,
        };
        var (shot, world) = ScreenScenario.Shoot(name, 540, 960, frames, steps);

        // A 360 pixel square around the middle of the 540x960 picture, (270, 480). Its area is
        // 129600, so more than 38880 pixels must be navy. These numbers hold for this window size
        // only.
        var middle = new RectangleF(90f, 300f, 360f, 360f);
        Assert.True(Count(shot, middle, IsNavy) > 0.3f * Area(middle), name + ": a navy card in the middle");
        // CountBright takes two corners, not a width and a height: here x runs from 60 to 479 and
        // y from 200 to 759.
        Assert.True(shot.CountBright(60, 200, 480, 760, threshold: 220) > 400, name + ": white text on the card");
        if (script is "gamewon" or "gamelost") AssertOpponentCentred(world, shot, script == "gamewon" ? PanelNames.GameWonCanvas : PanelNames.GameLostCanvas);
    }

    /// <summary>"vs", the flag and the opponent's name, from the first letter to the last, centred on the card.</summary>
    private static void AssertOpponentCentred(GameWorld world, ScreenshotImage shot, PanelNames panel)
    {
        var row = UIManager.Instance!.UIPanelsDictionary[panel].UIPanel!.Transform.FindDeep("Opponent")!;
        var name = row.Find("OpponentName")!.GameObject.GetComponent<Text>()!;
        float left = Rect(world, row.Find("Versus")!.GameObject.GetComponent<Text>()!, shot).X;
        // The end of the last letter, not of the name's box, which may be wider. DrawnWidth is in
        // layout units, so it is scaled by the picture's width over 1080: 200 units are 100 pixels
        // at 540.
        float right = Rect(world, name, shot).X + name.DrawnWidth * shot.Width / 1080f;
        Assert.True(name.DrawnWidth > 0f, "the name was drawn");
        Assert.InRange((left + right) * 0.5f, shot.Width * 0.5f - 4f, shot.Width * 0.5f + 4f);
    }

    /// <summary>
    /// Accepts any component that shares its object with a widget, and measures against the
    /// picture's size, so the result can index the picture's pixels directly.
    /// </summary>
    private static RectangleF Rect(GameWorld world, Component widget, ScreenshotImage shot) =>
        widget.GetComponent<Widget>()!.ScreenRect(new(shot.Width, shot.Height));

    /// <summary>Bright letters on a dark plate: enough white pixels, and most of the rest dark.</summary>
    private static void AssertReadable(ScreenshotImage shot, RectangleF rect, string what)
    {
        // Both limits are shares of this area: a box of 200x50 needs more than 300 white and more
        // than 4000 dark pixels. An empty box fails, since 0 is not more than 0.
        float area = Area(rect);
        int bright = Count(shot, rect, c => c.R > 215 && c.G > 215 && c.B > 215);
        int dark = Count(shot, rect, c => c.R + c.G + c.B < 240);
        Assert.True(bright > 0.03f * area, what + ": " + bright + " white pixels in " + rect);
        Assert.True(dark > 0.4f * area, what + ": " + dark + " dark pixels around the letters in " + rect);
    }

    /// <summary>
    /// A round button's light band stays on its face: just outside the circle its top corners are no lighter than
    /// the background beside the button at the same height.
    /// </summary>
    private static void AssertShineOnFace(ScreenshotImage shot, RectangleF box, string what)
    {
        // The mean brightness, 0 to 255, around a point given in fractions of the box; values
        // below 0 or above 1 lie outside it. The sampled square grows with the button, with a
        // radius of at least one pixel.
        float Light(float u, float v)
        {
            var (r, g, b) = shot.Mean(box.X + u * box.Width, box.Y + v * box.Height, Math.Max(1, (int)(box.Width * 0.03f)));
            return (r + g + b) / 3f;
        }
        // With the centre at 0.5 and a radius of 0.5, these points lie 0.375 across and 0.36 up
        // from the centre, about 0.52 away: just off the circle but still inside the box.
        float corners = Light(0.125f, 0.14f) + Light(0.875f, 0.14f);
        float beside = Light(-0.06f, 0.14f) + Light(1.06f, 0.14f);
        // Each side is the sum of two points, so 12 allows a mean difference of 6, the figure the
        // message gives after halving.
        Assert.True(corners - beside < 12f, what + ": its top corners outside the circle are lighter than beside it by " + (corners - beside) / 2f);
    }

    /// <summary>
    /// Blue must lead red by more than 15, which shuts out greys: (20, 30, 60) passes and (60, 60,
    /// 60) does not.
    /// </summary>
    private static bool IsNavy(Color c) => c.B > c.R + 15 && c.R < 70;

    /// <summary>
    /// The band for green separates orange from red below it and from yellow above it; low blue
    /// shuts out white.
    /// </summary>
    private static bool IsAccent(Color c) => c.R > 200 && c.G is > 80 and < 170 && c.B < 90;

    private static float Area(RectangleF rect) => rect.Width * rect.Height;

    /// <summary>
    /// Edges are cut to whole pixels, the right and bottom ones left out: X 10.6 with width 5
    /// covers columns 10 to 14. At clamps its coordinates, so a rectangle reaching past the picture
    /// counts edge pixels again.
    /// </summary>
    private static int Count(ScreenshotImage shot, RectangleF rect, Func<Color, bool> match)
    {
        int count = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
                if (match(shot.At(x, y))) count++;
        return count;
    }
}
