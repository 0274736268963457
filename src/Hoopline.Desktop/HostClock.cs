namespace Hoopline.Desktop;

/// <summary>The frame rate the host aims at, and the step of runs that must repeat.</summary>
internal static class HostClock
{
    public const int FramesPerSecond = 60;
    public const float FixedDelta = 1f / FramesPerSecond;
}
