using System.Collections;
using Hoopline.Engine;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Timing;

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
    /// A timed sequence that fades the overlay from one alpha to another over real seconds, so it runs on through a
    /// pause or slow motion, and ends exactly at the end alpha; without an overlay it does nothing.
    /// </summary>
    public static IEnumerator CinemachineStoryBoardFadeInOut(ScreenOverlay? overlay, float fadeInTime, float startAlphaValue, float endAlphaValue, GameTime time)
    {
        if (overlay == null) yield break;
        overlay.Alpha = startAlphaValue;
        float timer = 0f;
        while (timer < fadeInTime)
        {
            yield return null;
            timer += time.UnscaledDeltaTime;
            overlay.Alpha = MathUtil.LerpUnclamped(startAlphaValue, endAlphaValue, MathUtil.Clamp01(timer / fadeInTime));
        }
        overlay.Alpha = endAlphaValue;
    }
}
