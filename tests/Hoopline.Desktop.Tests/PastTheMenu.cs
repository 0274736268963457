using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Scenes;
using Hoopline.Game.UI;

namespace Hoopline.Desktop.Tests;

/// <summary>The game as a player sees it once past the main menu: the level under the heads-up display.</summary>
internal sealed class PastTheMenu : GameDefinition
{
    private readonly HooplineGame _game = new();

    public override string Title => _game.Title;

    public override GameRun Start(GameWorld world, GameArguments arguments)
    {
        var run = _game.Start(world, arguments);
        var player = world.CreateObject("Player");
        world.DontDestroyOnLoad(player);
        player.AddComponent<MenuCloser>();
        return run;
    }

    /// <summary>Shows the level's display, closing the menu, once the game scene is up.</summary>
    private sealed class MenuCloser : Component
    {
        private bool _done;

        public override int ExecutionOrder => -100;

        protected override void Update()
        {
            var manager = GameManager.Instance;
            if (_done || manager == null || !manager.IsScene(SceneName.GameScene) || manager.loadingScene) return;
            _done = true;
            UIManager.Instance?.OpenPanel(PanelNames.GameSceneCanvas, closeOtherPanels: true);
        }
    }
}
