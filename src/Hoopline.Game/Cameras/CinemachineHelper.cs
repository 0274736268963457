using Hoopline.Engine.Cameras;

namespace Hoopline.Game.Cameras;

/// <summary>The two camera routines the game shares: the switch by priority and the fade of a camera's overlay.</summary>
public static class CinemachineHelper
{
    public const int ActivePriority = 10;
    public const int InactivePriority = -1;

    /// <summary>Every camera of the array that exists gets the active priority if it is the one to show, else the inactive one.</summary>
    public static void ChangeCinemachineCamera(VirtualView? cameraToActivate, VirtualView?[] cameras)
    {
        for (int i = 0; i < cameras.Length; i++)
        {
            var camera = cameras[i];
            if (camera != null && !camera.IsDestroyed) camera.Priority = camera == cameraToActivate ? ActivePriority : InactivePriority;
        }
    }

    /// <summary>
    /// Fades the overlay from one alpha to another over real seconds, so it runs on through a pause or slow motion,
    /// ending exactly at the end alpha; the overlay's view steps it every frame. Without an overlay it does nothing.
    /// </summary>
    public static void CinemachineStoryBoardFadeInOut(ScreenOverlay? overlay, float fadeInTime, float startAlphaValue, float endAlphaValue) =>
        overlay?.Fade(startAlphaValue, endAlphaValue, fadeInTime);
}
