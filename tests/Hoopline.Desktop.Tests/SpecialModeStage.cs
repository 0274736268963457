using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Scenes;
using Hoopline.Game.Special;
using Hoopline.Game.UI;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// The game that goes straight into one special mode once its court is up, as after a won match, so a window test
/// catches the mode at the same frame every run. With the host's autoplay on, the bot plays it.
/// </summary>
internal sealed class SpecialModeStage(SpecialModeVersion version) : GameDefinition
{
    private readonly HooplineGame _game = new();

    public override string Title => _game.Title;

    public GameWorld World { get; private set; } = null!;

    public override GameRun Start(GameWorld world, GameArguments arguments)
    {
        World = world;
        var run = _game.Start(world, arguments);
        var host = world.CreateObject("SpecialModeStarter");
        world.DontDestroyOnLoad(host);
        host.AddComponent<Starter>().version = version;
        return run;
    }

    private sealed class Starter : Component
    {
        public SpecialModeVersion version;
        private bool _started;

        public override int ExecutionOrder => -100;

        protected override void Update()
        {
            var manager = GameManager.Instance;
            var special = SpecialModeManager.Instance;
            if (_started || manager == null || special == null || !manager.IsScene(SceneName.GameScene) || manager.loadingScene) return;
            _started = true;
            UIManager.Instance?.CloseAllPanels();
            special.SpecialLevelAmountPlayed = (int)version;
            special.SpawnSpecialMode();
        }
    }
}
