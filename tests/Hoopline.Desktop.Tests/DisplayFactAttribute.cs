namespace Hoopline.Desktop.Tests;

/// <summary>A test that needs a display (run the tests under xvfb-run); without one it is reported as skipped, not passed.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay) Skip = "No display: run the tests under xvfb-run -a -s \"-screen 0 1280x1024x24\" to draw the window";
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
