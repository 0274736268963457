using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Cameras;

/// <summary>The menu backdrop's slow tour: every few real seconds the eased camera moves on to its next view, round and round.</summary>
public sealed class MenuCameraTour : Component
{
    private static readonly CameraTransforms[] Tour = [CameraTransforms.View1, CameraTransforms.View2, CameraTransforms.View3];

    public SmoothDampCamera? smoothDampCamera;
    public float secondsPerView = 6f;

    private int _stop;
    private float _timer;

    protected override void Start()
    {
        smoothDampCamera?.InitializeSmoothDampCamera();
        smoothDampCamera?.MoveToView(Tour[0]);
    }

    protected override void Update()
    {
        _timer += Time.UnscaledDeltaTime;
        if (_timer < secondsPerView || smoothDampCamera == null) return;
        _timer = 0f;
        _stop = (_stop + 1) % Tour.Length;
        smoothDampCamera.MoveToView(Tour[_stop]);
    }
}
