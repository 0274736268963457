/*
 * Checks how UIManager opens and closes panels by their PanelNames key, looking each one up in
 * UIPanelsDictionary. The tests change that map or the debug flag and then read which panels are
 * open and what was logged.
 */
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Core;

public sealed class UIManagerTests
{
    [Fact]
    public void Closing_others_also_closes_the_loading_screen_and_the_main_menu()
    {
        // Without fresh configuration the loading screen stays up over the main menu, which gives
        // two open panels to close.
        using var t = new GameTestWorld(freshRemoteConfig: false);
        t.Tick();
        Assert.True(t.UI.IsOpen(PanelNames.MainMenuCanvas) && t.UI.IsOpen(PanelNames.LoadingScreenCanvas));

        t.UI.OpenPanel(PanelNames.Shop, closeOtherPanels: true);

        Assert.Equal([PanelNames.Shop], Enum.GetValues<PanelNames>().Where(t.UI.IsOpen));
    }

    [Fact]
    public void A_panel_missing_from_the_map_is_warned_about_and_nothing_opens()
    {
        using var t = new GameTestWorld();
        t.UI.UIPanelsDictionary.Remove(PanelNames.Achievements);
        t.UI.OpenPanel(PanelNames.Shop);

        t.UI.OpenPanel(PanelNames.Achievements, closeOtherPanels: true);
        t.UI.ClosePanel(PanelNames.Achievements);

        Assert.Contains("No value for key: Achievements exists", t.Lines);
        // Shop stays open although closing the others was asked for, so the lookup has to fail
        // before any panel is closed.
        Assert.True(t.UI.IsOpen(PanelNames.Shop));
        Assert.False(t.UI.IsOpen(PanelNames.Achievements));
    }

    [Fact]
    public void Debug_logs_openings_and_closings_and_setup_actions_run_on_open()
    {
        using var t = new GameTestWorld();
        t.UI.debug = true;
        int setups = 0;
        t.UI.UIPanelsDictionary[PanelNames.RoundLostCanvas].UIPanelSetup.Add(() => setups++);

        t.UI.OpenPanel(PanelNames.RoundLostCanvas);
        t.UI.ClosePanel(PanelNames.RoundLostCanvas);

        // One run after an opening and a closing shows that closing does not run the setup
        // actions.
        Assert.Equal(1, setups);
        Assert.Contains("RoundLostCanvas opened", t.Lines);
        Assert.Contains("RoundLostCanvas closed", t.Lines);
    }
}
