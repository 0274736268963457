using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Cameras;

/// <summary>
/// Fits the orthographic camera on its object to the screen once, when it first becomes active: the visible width
/// stays that of the 1080 × 1920 portrait reference, and the height changes with the screen's shape, the camera
/// rising by the change so that, for a camera placed at height 0, the bottom of the view stays where it was.
/// </summary>
public sealed class OrthographicCameraManager : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public Vector3 CameraPos;
    public float DefaultWidth;
    public float DefaultHeight;

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        var screen = World.ScreenSize;
        Fit(camera, screen.Y > 0f ? screen.X / screen.Y : ReferenceWidth / ReferenceHeight);
    }

    public void Fit(Camera camera, float aspect)
    {
        CameraPos = camera.Transform.Position;
        DefaultHeight = camera.OrthographicSize;
        DefaultWidth = DefaultHeight * ReferenceWidth / ReferenceHeight;
        camera.OrthographicSize = DefaultWidth / aspect;
        camera.Transform.Position = new Vector3(CameraPos.X, -(DefaultHeight - camera.OrthographicSize), CameraPos.Z);
    }
}
