using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;

namespace Hoopline.Game.Tests.Level;

/// <summary>A world in a fresh temporary data folder that keeps every log line for the assertions.</summary>
public sealed class LevelTestWorld : IDisposable
{
    public LevelTestWorld(int seed = 1)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "hoopline-level-" + Guid.NewGuid().ToString("N"));
        World = new GameWorld(new WorldOptions { DataFolder = DataFolder, Seed = seed, LogToConsole = false });
        World.Log.Written += (level, line) => Lines.Add((level, line));
        World.Resources.AddAssembly(typeof(LevelTestWorld).Assembly);
    }

    public string DataFolder { get; }
    public GameWorld World { get; }
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
