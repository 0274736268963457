namespace Hoopline.Engine.Haptics;

/// <summary>The taps a device can play.</summary>
public enum HapticPattern
{
    Light,
    Medium,
    Success,
    Failure,
}
