using Hoopline.Engine;
using Hoopline.Game.Core;
using Hoopline.Game.Minigames.Draw;
using Hoopline.Game.Online;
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
        world.CreateObject("FireAnalytics").AddComponent<FireAnalytics>();
        FeedbackBuilder.BuildSoundManager(world);
        FeedbackBuilder.BuildEffectsManager(world);
        var ui = BuildUIManager(world);
        SpecialModeBuilder.Build(world, ui);
        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        manager.Scenes = new Dictionary<SceneName, int>
        {
            [SceneName._preload] = 0,
            [SceneName.MainMenuScene] = 1,
            [SceneName.GameScene] = 2,
        };
        manager.flagSprites = CountryFlags.Create();
        UIScreens.FillLeagueCups(ui, manager.leagueNames);
    }

    private static UIManager BuildUIManager(GameWorld world)
    {
        var ui = world.CreateObject("UIManager").AddComponent<UIManager>();
        ui.isSingleton = true;
        UIScreens.Build(ui);
        world.CreateObject("TutorialManager").AddComponent<TutorialManager>();
        world.CreateObject("FakeMultiplayerManager").AddComponent<FakeMultiplayerManager>();
        world.CreateObject("RateUs").AddComponent<RateUs>();
        return ui;
    }
}
