using System.Diagnostics;

namespace Hoopline.Desktop.Tests;

/// <summary>The game started as a process of its own, with its data in a folder of the test's.</summary>
internal static class GameProcess
{
    public static Process Launch(string dataFolder, Action<IDictionary<string, string?>>? environment, params string[] args)
    {
        // A shell that starts the tests as a background job ignores SIGINT (and nohup SIGHUP); the game would
        // inherit that and rightly keep ignoring them, so it starts with every stop signal back at its default.
        var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("--default-signal=INT,HUP,TERM");
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hoopline.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["HOOPLINE_DATA_DIR"] = dataFolder;
        environment?.Invoke(start.Environment);
        return Process.Start(start)!;
    }
}
