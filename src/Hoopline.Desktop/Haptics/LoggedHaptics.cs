using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Haptics;

namespace Hoopline.Desktop.Haptics;

/// <summary>A desktop has nothing to vibrate: each tap the game asks for is written to the log.</summary>
internal sealed class LoggedHaptics(DebugLog log) : IHapticDevice
{
    public void Play(HapticPattern pattern)
    {
        switch (pattern)
        {
            case HapticPattern.Light: log.Log("Haptic tap: Light"); break;
            case HapticPattern.Medium: log.Log("Haptic tap: Medium"); break;
            case HapticPattern.Success: log.Log("Haptic tap: Success"); break;
            case HapticPattern.Failure: log.Log("Haptic tap: Failure"); break;
        }
    }
}
