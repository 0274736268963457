/*
 * Opens one screen at a time over a booted game and reads whether the interface reports the court
 * as covered: before opening, one tick after it, and once the fade has had time to end. Screens
 * holds the action that opens each screen and Cases the expected answer; the two are joined by the
 * screen's name.
 */
using Hoopline.Game.Meta.Screens;
using Hoopline.Game.Online.Leaderboard;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Interface;

/// <summary>
/// The full-screen panels the menu opens hide the court entirely, so the window skips drawing it under them; every
/// panel that lets the court show through (dimmed or clear) keeps it drawn.
/// </summary>
public sealed class PanelCoverTests
{
    /// <summary>
    /// A name listed in Cases but absent here makes the lookup throw, so a new screen needs an
    /// entry in both tables.
    /// </summary>
    private static readonly Dictionary<string, Action<GameTestWorld>> Screens = new()
    {
        ["shop"] = t => t.UI.OpenPanel(PanelNames.Shop),
        ["achievements"] = t => t.UI.OpenPanel(PanelNames.Achievements),
        ["chest room"] = t =>
        {
            var room = t.World.Services.Get<MetaScreens>()!.ChestRoom!;
            room.EarnRoom();
            room.EnterRoom();
        },
        ["wheel"] = t => t.World.Services.Get<MetaScreens>()!.OpenWheel(),
        ["leaderboard"] = _ => LeaderboardManager.Instance!.DisplayLeaderboard(),
        ["main menu"] = _ => { },
        ["search"] = t => t.UI.OpenPanel(PanelNames.LookingForPlayer),
        ["lost level"] = t => t.UI.OpenPanel(PanelNames.RoundLostCanvas),
        ["pause"] = t => t.World.FindObjectOfType<PauseMenu>()!.Pause(),
    };

    public static TheoryData<string, bool> Cases => new()
    {
        { "shop", true },
        { "achievements", true },
        { "chest room", true },
        { "wheel", true },
        { "leaderboard", true },
        { "main menu", false },
        { "search", false },
        { "lost level", false },
        { "pause", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_opaque_full_screen_panels_cover_the_court_once_open(string screen, bool covers)
    {
        using var t = new GameTestWorld().Booted();
        // ScreenCovered is read just after a Refresh each time, so that it reflects the panels as
        // they stand now.
        t.World.UI.Refresh(t.World.ScreenSize);
        Assert.False(t.World.UI.ScreenCovered, "the menu over the court");

        Screens[screen](t);
        t.Tick();
        t.World.UI.Refresh(t.World.ScreenSize);
        // Even an opaque panel is see-through at the start of its fade, so the court must still be
        // drawn.
        Assert.False(t.World.UI.ScreenCovered, screen + " as it begins to fade in");
        // Thirty more ticks are about half a second.
        t.Tick(30);
        t.World.UI.Refresh(t.World.ScreenSize);

        Assert.Equal(covers, t.World.UI.ScreenCovered);
    }
}
