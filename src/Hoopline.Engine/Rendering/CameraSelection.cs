namespace Hoopline.Engine.Rendering;

/// <summary>Which of the enabled cameras is the one the player looks through.</summary>
public static class CameraSelection
{
    /// <summary>The active camera with the highest priority (the first of equals), not drawn on top, as the host draws it; null when none.</summary>
    public static Camera? Main(this RenderList<Camera> cameras)
    {
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsActiveAndEnabled && !camera.DrawsOnTop && (best == null || camera.Priority > best.Priority)) best = camera;
        }
        return best;
    }
}
