using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;

namespace Hoopline.Engine.Cameras;

/// <summary>
/// Drives the real camera on its object from the virtual views: the enabled view of highest priority (the first of
/// equals) is live, and when another one takes over the camera blends from where it is to the new view over the
/// authored blend, in real time, so slow motion or a pause does not stretch a camera move.
/// </summary>
public sealed class CameraDirector : Component
{
    /// <summary>The blend between two views that no rule names.</summary>
    public ViewBlend DefaultBlend = new(Ease.InOutSine, 1f);

    /// <summary>Blends for particular pairs of views, the first matching rule winning.</summary>
    public ViewBlendRule[] CustomBlends = [];

    private Camera? _camera;
    private VirtualView? _live;
    private ViewBlend _blend;
    private float _blendTime;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFieldOfView;

    public override int ExecutionOrder => VirtualView.UpdateOrder + 1;

    /// <summary>The view the camera shows or blends towards; null before the first frame or with no view enabled.</summary>
    public VirtualView? LiveView => _live;

    public bool IsBlending => _live != null && _blendTime < _blend.Duration;

    protected internal override void Awake() => _camera = GetComponent<Camera>();

    protected internal override void LateUpdate()
    {
        var top = HighestPriority(World.VirtualViews);
        if (top == null) return;
        if (top != _live) BeginBlend(top);
        _blendTime += Time.UnscaledDeltaTime;
        Show(top);
    }

    /// <summary>The blend a switch between two views uses: the first custom rule that names them, else the default.</summary>
    public ViewBlend BlendBetween(VirtualView? from, VirtualView to)
    {
        if (from == null) return ViewBlend.Cut;
        for (int i = 0; i < CustomBlends.Length; i++)
            if (CustomBlends[i].Matches(from.Name, to.Name)) return CustomBlends[i].Blend;
        return DefaultBlend;
    }

    private static VirtualView? HighestPriority(RenderList<VirtualView> views)
    {
        VirtualView? best = null;
        for (int i = 0; i < views.Count; i++)
            if (views[i].IsActiveAndEnabled && (best == null || views[i].Priority > best.Priority)) best = views[i];
        return best;
    }

    // A switch in the middle of a blend starts from the blended pose, so the camera never jumps.
    private void BeginBlend(VirtualView next)
    {
        _blend = BlendBetween(_live, next);
        _live = next;
        _blendTime = 0f;
        _fromPosition = Transform.Position;
        _fromRotation = Transform.Rotation;
        _fromFieldOfView = _camera?.FieldOfView ?? next.FieldOfView;
    }

    private void Show(VirtualView view)
    {
        var target = view.Transform;
        float t = _blend.IsCut ? 1f : Easing.Evaluate(_blend.Style, MathUtil.Clamp01(_blendTime / _blend.Duration));
        Transform.SetPositionAndRotation(
            Vector3.Lerp(_fromPosition, target.Position, t),
            Quaternion.Slerp(_fromRotation, target.Rotation, t));
        if (_camera == null) return;
        _camera.FieldOfView = MathUtil.LerpUnclamped(_fromFieldOfView, view.FieldOfView, t);
        _camera.ScreenTint = view.Overlay?.Tint ?? Color.Clear;
    }
}
