using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;

namespace Hoopline.Game.Tests.Presentation;

/// <summary>A bare world in a fresh temporary data folder that records its log lines.</summary>
public sealed class StadiumWorld : IDisposable
{
    public StadiumWorld()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "hoopline-stadium-test-" + Guid.NewGuid().ToString("N"));
        World = new GameWorld(new WorldOptions { DataFolder = DataFolder, Seed = 1, LogToConsole = false, ScreenWidth = 540, ScreenHeight = 960 });
        World.Log.Written += (level, line) => Lines.Add((level, line));
    }

    public string DataFolder { get; }
    public GameWorld World { get; }
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Tick(1f / 60f);
    }

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
