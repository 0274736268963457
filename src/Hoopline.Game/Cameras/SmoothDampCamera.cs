using System.Collections;
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Timing;
using Hoopline.Game.Core;

namespace Hoopline.Game.Cameras;

/// <summary>
/// Eases its own object towards one of its authored views, position and rotation together with critically damped
/// smoothing, and keeps it there, following the view if the view moves. A new move starts from wherever the
/// object is, carrying the smoothing state on.
/// </summary>
public sealed class SmoothDampCamera : Component
{
    public static SmoothDampCamera? Instance { get; private set; }

    public float smoothDampFactor = 20f;
    public CameraViews cameraViews = new();
    public CameraTransforms currentTransform = CameraTransforms.View1;
    public Coroutine? smoothDampRoutine;
    public Vector3 velocity;
    public Vector4 quaternion;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Names the first view as the current one; the camera does not move.</summary>
    public void InitializeSmoothDampCamera() => currentTransform = CameraTransforms.View1;

    public void MoveToView(CameraTransforms camTransform)
    {
        StopCoroutine(smoothDampRoutine);
        currentTransform = camTransform;
        smoothDampRoutine = StartCoroutine(SmoothDamp(camTransform));
    }

    private IEnumerator SmoothDamp(CameraTransforms camTransform)
    {
        if (!cameraViews.TryGetValue(camTransform, out var view)) yield break;
        while (view != Transform)
        {
            Step(view);
            yield return null;
        }
    }

    /// <summary>One frame of the move: the smoothing time is the factor times the frame's duration.</summary>
    private void Step(Transform view)
    {
        float delta = Time.DeltaTime;
        float smoothTime = smoothDampFactor * delta;
        var position = MathUtil.SmoothDamp(Transform.Position, view.Position, ref velocity, smoothTime, delta);
        var rotation = Extensions.QuaternionSmoothDamp(Transform.Rotation, view.Rotation, ref quaternion, smoothTime, delta);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
