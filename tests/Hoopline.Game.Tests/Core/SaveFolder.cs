namespace Hoopline.Game.Tests.Core;

using Hoopline.Engine.Diagnostics;
using Hoopline.Game.Core;

/// <summary>A fresh temporary data folder and a debug log whose lines the test can read.</summary>
public sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hoopline-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Log = new DebugLog(null, writeToConsole: false);
        Log.Written += (level, line) => Lines.Add((level, line));
    }

    public string Path { get; }
    public DebugLog Log { get; }
    public List<(LogLevel Level, string Text)> Lines { get; } = [];
    public string SaveFile => SaveSystem.SavePath(Path);
    public string[] Files => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    public PlayerData? Load() => SaveSystem.LoadGameState(Path, Log);

    public void Dispose()
    {
        Log.Dispose();
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
