using System.Numerics;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Cameras;
using Hoopline.Game.Level;
using Hoopline.Game.Minigames;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Special;

/// <summary>
/// The draw special mode: a staged dunk whose mini-game is the draw round, played in the match's stadium where its
/// dunks are. The dunker waits through the round's shapes and dunks when it is over; the dunk's end ends the mode.
/// </summary>
public sealed class DrawSpecialMode : Component
{
    /// <summary>The dunk module with the draw round as its mini-game.</summary>
    public GameObject? dunkModulePrefab;

    private GameObject? _module;

    public GameObject? Module => _module;

    protected override void Start()
    {
        if (dunkModulePrefab == null) return;
        _module = World.Instantiate(dunkModulePrefab, LevelController.DunkModulePosition, Quaternion.Identity, Transform);
        StadiumController.instance?.basket?.SetActive(false);
        _module.SetActive(true);
        var cameras = VirtualCameraCollectionController.Instance;
        cameras?.Setcamera(VirtualCamera.DunkCam, _module.GetComponentInChildren<VirtualView>(includeInactive: true));
        cameras?.ActivateDunkCam();
    }

    protected override void OnDestroy() => StadiumController.instance?.basket?.SetActive(true);
}
