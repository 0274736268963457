/*
 * Creates the run's services and managers on objects of their own and wires those that need each
 * other. The order in Build matters where a result is passed on: the database goes to
 * BuildUIManager, the UIManager it returns goes to SpecialModeBuilder, and the league cups are
 * filled last because they need both the UI and the GameManager's league names. HooplineGame
 * registers Build under Name and starts the run with it.
 */
using Hoopline.Engine;
using Hoopline.Game.Core;
using Hoopline.Game.Minigames.Draw;
using Hoopline.Game.Online;
using Hoopline.Game.Online.Images;
using Hoopline.Game.Online.Leaderboard;
using Hoopline.Game.Online.Social;
using Hoopline.Game.Special;
using Hoopline.Game.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.Scenes;

/// <summary>The first scene: the components that live for the whole run, with the fields their author sets.</summary>
public static class PreloadScene
{
    public const string Name = "_preload";

    public static void Build(GameWorld world)
    {
        world.CreateObject("FireRemoteConfig").AddComponent<FireRemoteConfig>();
        world.CreateObject("FireApp").AddComponent<FireApp>();
        world.CreateObject("EventCenter").AddComponent<EventCenter>();
        world.CreateObject("DrawMinigameLoader").AddComponent<DrawMinigameLoader>();
        // True only when an AnalyticsReport is among the world's services, so that service has to
        // be set before this scene is built.
        world.CreateObject("FireAnalytics").AddComponent<FireAnalytics>().reportStoredEvents = world.Services.Get<AnalyticsReport>() != null;
        world.CreateObject("FireAuthentication").AddComponent<FireAuthentication>();
        var database = world.CreateObject("FireDatabase").AddComponent<FireDatabase>();
        database.EDITOR_DATABASE_URL = BackendProvider.DatabaseAddress(world);
        world.CreateObject("FacebookManager").AddComponent<FacebookManager>();
        world.CreateObject("GA_EventsManager").AddComponent<GA_EventsManager>();
        world.CreateObject("MobileNotificationManager").AddComponent<MobileNotificationManager>();
        world.CreateObject("ImageLoader").AddComponent<ImageLoader>();
        FeedbackBuilder.BuildSoundManager(world);
        FeedbackBuilder.BuildEffectsManager(world);
        var ui = BuildUIManager(world, database);
        SpecialModeBuilder.Build(world, ui);
        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        // The numbers follow the order in which HooplineGame.Start registers the scenes, 0 for the
        // first; keep the two in step when a scene is added or moved.
        manager.Scenes = new Dictionary<SceneName, int>
        {
            [SceneName._preload] = 0,
            [SceneName.MainMenuScene] = 1,
            [SceneName.GameScene] = 2,
            [SceneName.BonusStadium] = 3,
        };
        manager.flagSprites = CountryFlags.Create();
        UIScreens.FillLeagueCups(ui, manager.leagueNames);
    }

    private static UIManager BuildUIManager(GameWorld world, FireDatabase database)
    {
        var ui = world.CreateObject("UIManager").AddComponent<UIManager>();
        ui.isSingleton = true;
        UIScreens.Build(ui);
        world.CreateObject("TutorialManager").AddComponent<TutorialManager>();
        // The database component serves as the leaderboard here, which is why Build creates it
        // before the UI.
        world.CreateObject("FakeMultiplayerManager").AddComponent<FakeMultiplayerManager>().Leaderboard = database;
        world.CreateObject("RateUs").AddComponent<RateUs>();
        return ui;
    }
}
