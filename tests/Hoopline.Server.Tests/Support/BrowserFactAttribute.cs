namespace Hoopline.Server.Tests.Support;

/// <summary>A fact that needs the headless browser: skipped, with the reason, where chromium is not installed.</summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public BrowserFactAttribute()
    {
        if (HeadlessBrowser.Executable == null) Skip = "chromium is not installed (.ci/run installs it).";
    }
}
