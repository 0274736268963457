using Hoopline.Engine.Cameras;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Level;
using Hoopline.Game.Presentation;
using Hoopline.Game.Team;

namespace Hoopline.Game.Cameras;

/// <summary>
/// Keeps one virtual camera per game situation and switches between them by priority; the camera director on the
/// real camera blends to whichever is active. The dunk camera belongs to the dunk module, which is made anew for
/// every level, so its entry is looked up again whenever the switch to it comes.
/// </summary>
public sealed class VirtualCameraCollectionController : Component
{
    public const float DunkFadeSeconds = 2f;

    public static VirtualCameraCollectionController? Instance { get; private set; }

    public VirtualCameraDictionary cameraDictionary = new();

    private VirtualView?[] _cameras = [];
    private readonly List<GameObject> _modules = new();

    protected override void Awake()
    {
        Instance = this;
        RefreshCameraList();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ActivatePassCam() => Activate(VirtualCamera.PassCam);

    /// <summary>The current module's camera comes up out of an opaque overlay.</summary>
    public void ActivateDunkCam()
    {
        var dunkCam = FindDunkModuleCamera();
        if (dunkCam != null) Setcamera(VirtualCamera.DunkCam, dunkCam);
        Activate(VirtualCamera.DunkCam);
        CinemachineHelper.CinemachineStoryBoardFadeInOut(cameraDictionary[VirtualCamera.DunkCam]?.Overlay, DunkFadeSeconds, 1f, 0f);
    }

    /// <summary>Follows the ball holder and keeps the stadium's rim in view.</summary>
    public void ActivateThreePointCam()
    {
        var camera = cameraDictionary[VirtualCamera.ThreePointCam];
        if (camera != null)
        {
            camera.LookAt = StadiumController.instance?.rim;
            camera.Follow = PlayerPassController.Instance?.currentBallHolderGo?.Transform;
        }
        Activate(VirtualCamera.ThreePointCam);
    }

    public void ActivateShootCam(Transform followTransform)
    {
        Activate(VirtualCamera.ShootCam);
        ActivateCameraFollow(VirtualCamera.ShootCam, followTransform);
    }

    public void ActivateSpecialShootModeCam(Transform shooter)
    {
        var camera = cameraDictionary[VirtualCamera.SpecialThreePointCam];
        if (camera != null)
        {
            camera.LookAt = StadiumController.instance?.rim;
            camera.Follow = shooter;
        }
        Activate(VirtualCamera.SpecialThreePointCam);
    }

    public void ActivateCameraFollow(VirtualCamera camType, Transform followTransform)
    {
        var camera = cameraDictionary[camType];
        if (camera == null) return;
        camera.Follow = followTransform;
        camera.LookAt = followTransform;
    }

    public void DisableCameraFollow(VirtualCamera camType)
    {
        var camera = cameraDictionary[camType];
        if (camera == null) return;
        camera.Follow = null;
        camera.LookAt = null;
    }

    public void Setcamera(VirtualCamera cameraType, VirtualView? vmCam)
    {
        cameraDictionary[cameraType] = vmCam;
        RefreshCameraList();
    }

    private void Activate(VirtualCamera camera) => CinemachineHelper.ChangeCinemachineCamera(cameraDictionary[camera], _cameras);

    private void RefreshCameraList()
    {
        if (_cameras.Length != cameraDictionary.Count) _cameras = new VirtualView?[cameraDictionary.Count];
        cameraDictionary.CopyValuesTo(_cameras);
    }

    /// <summary>
    /// The camera of the newest dunk module among all objects, hidden ones included, so a module still on its way
    /// out when the next one was made is passed over.
    /// </summary>
    public VirtualView? FindDunkModuleCamera()
    {
        _modules.Clear();
        World.FindObjectsWithTag(LevelController.DunkModuleTag, _modules, includeInactive: true);
        VirtualView? newest = null;
        for (int i = 0; i < _modules.Count; i++) newest = _modules[i].GetComponentInChildren<VirtualView>(includeInactive: true) ?? newest;
        _modules.Clear();
        return newest;
    }
}
