namespace Hoopline.Desktop.Hosting;

/// <summary>
/// Tells, before the native window library is touched, whether a window can open at all: on Linux without an X or
/// Wayland display it would crash inside the library instead of failing.
/// </summary>
internal static class DisplayCheck
{
    public const string Advice =
        "No display to open the window on. Run under a virtual screen (xvfb-run -a dotnet run --project src/Hoopline.Desktop) or without a window (--headless).";

    /// <summary>Why no window can open here, or null when one can; <paramref name="environment"/> reads a variable.</summary>
    public static string? Problem(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux) return null;
        bool hasDisplay = !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
        return hasDisplay ? null : Advice;
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
}
