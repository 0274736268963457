using Hoopline.Engine.Scenes;
using Hoopline.Game.Meta.Screens;
using Hoopline.Game.UI.Art;
using Hoopline.Game.UI.Screens;

namespace Hoopline.Game.UI;

/// <summary>Builds every screen under the user interface's object and fills the manager's fields and panel map, as a scene author would.</summary>
public static class UIScreens
{
    public const int HudOrder = 10;
    public const int ControlsOrder = 20;
    public const int MainMenuOrder = 30;
    public const int SearchOrder = 40;
    public const int ResultOrder = 50;
    public const int MetaOrder = 70;
    public const int ErrorOrder = 80;
    public const int TutorialOrder = 90;
    public const int LoadingOrder = 100;
    public const int PauseOrder = 110;
    public const int QuitOrder = 120;

    public static void Build(UIManager manager)
    {
        var ui = new UIBuilder(manager.World);
        var root = manager.Transform;
        var leaderboard = new LeaderboardScreen();
        var pause = PauseScreens.Build(ui, root, leaderboard);
        HudScreen.Build(ui, manager, root);
        InGameControlsScreen.Build(ui, manager, root, pause.Pause);
        var meta = new MetaScreens();
        MainMenuScreen.Build(ui, manager, root, meta);
        SearchScreen.Build(ui, manager, root);
        RoundResultScreens.BuildWon(ui, manager, root);
        RoundResultScreens.BuildLost(ui, manager, root);
        MatchResultScreens.BuildWon(ui, manager, root);
        MatchResultScreens.BuildLost(ui, manager, root);
        DunkTutorialScreen.Build(ui, manager, root);
        LeaderboardErrorScreen.Build(ui, manager, root);
        meta.Build(ui, manager, root);
        leaderboard.Build(ui, root);
        LoadingScreen.Build(ui, manager, root);
    }

    /// <summary>Each league's cup by the league's name, for the main menu.</summary>
    public static void FillLeagueCups(UIManager manager, string[] leagueNames)
    {
        for (int i = 0; i < leagueNames.Length; i++) manager.leagueNameToSprite[leagueNames[i]] = Pictures.LeagueCup(i);
    }

    /// <summary>Puts a panel in the manager's map with the actions its opening runs.</summary>
    public static void Register(UIManager manager, PanelNames name, GameObject panel, params Action[] setup) =>
        manager.UIPanelsDictionary[name] = new UIPanelAndSetup { UIPanel = panel, UIPanelSetup = [.. setup] };
}
