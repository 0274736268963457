using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Cameras;
using Hoopline.Game.Core;
using Hoopline.Game.Input.Autoplay;
using Hoopline.Game.Level;
using Hoopline.Game.Minigames;
using Hoopline.Game.Presentation;
using Hoopline.Game.Scenes;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// The dunk alone on the first league's court, so it comes at the same frame every run: the dunk module appears on the
/// first frame in place of the stadium's basket with its camera live, and a finger holds the path ball all along.
/// </summary>
public sealed class DunkStage
{
    private const string SceneName = "DunkStage";

    public GameWorld World { get; private set; } = null!;

    public string Setup(GameWorld world)
    {
        World = world;
        world.Scenes.Register(SceneName, w =>
        {
            var stadium = CourtSceneBuilder.Build(w);
            stadium.LeagueNameSource = static () => "Bronze League";
            w.Find("Main Camera")!.AddComponent<CameraDirector>();
            w.CreateObject("EventCenter").AddComponent<EventCenter>();
            var module = w.Instantiate(DunkModuleBuilder.Build(w, PathMinigameCanvas.Build), LevelController.DunkModulePosition, Quaternion.Identity);
            w.CreateObject("Stage").AddComponent<StageStart>().module = module;
        });
        return SceneName;
    }

    /// <summary>Once the stadium stands: its basket gives way to the module's, whose view goes live, and the finger goes down.</summary>
    private sealed class StageStart : Component
    {
        public GameObject? module;
        private bool _started;
        private AutoplayBot? _bot;

        private AutoplayBot _finger => _bot ??= new AutoplayBot(new PathBehaviour(World));

        public override int ExecutionOrder => -1000;

        protected override void Update()
        {
            if (!_started && module != null)
            {
                _started = true;
                module.SetActive(true);
                StadiumController.instance?.basket?.SetActive(false);
                module.GetComponentInChildren<VirtualView>()!.Priority = CinemachineHelper.ActivePriority;
            }
            _finger.Feed(World.Input, World.Time.FrameCount);
        }
    }
}
