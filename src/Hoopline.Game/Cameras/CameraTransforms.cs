namespace Hoopline.Game.Cameras;

/// <summary>The authored views a smooth-damp camera eases between.</summary>
public enum CameraTransforms
{
    View1 = 0,
    View2 = 1,
    View3 = 2,
}
