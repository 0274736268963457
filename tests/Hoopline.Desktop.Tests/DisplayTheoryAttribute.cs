namespace Hoopline.Desktop.Tests;

/// <summary>A table of cases that needs a display; without one it is reported as skipped, like <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay) Skip = "No display: run the tests under xvfb-run -a -s \"-screen 0 1280x1024x24\" to draw the window";
    }
}
