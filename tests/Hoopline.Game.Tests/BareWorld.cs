using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;
using Hoopline.Tests;

namespace Hoopline.Game.Tests;

/// <summary>
/// A world in a fresh temporary data folder, ticked at a fixed rate, that keeps every log line for the assertions
/// and fails the test on an error line it did not declare (see <see cref="FaultWatch"/>).
/// </summary>
public class BareWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly bool _ownsFolder;

    public BareWorld(int seed = 1, string? dataFolder = null, Action<string>? beforeStart = null)
    {
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "hoopline-game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        beforeStart?.Invoke(DataFolder);
        World = new GameWorld(new WorldOptions { DataFolder = DataFolder, Seed = seed, LogToConsole = false });
        Faults = new FaultWatch(World.Log);
        World.Log.Written += (level, line) => { lock (Lines) Lines.Add((level, line)); };
    }

    public string DataFolder { get; }
    public GameWorld World { get; }
    internal FaultWatch Faults { get; }
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Tick(int frames = 1, float delta = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Tick(delta);
            Faults.AssertClean();
        }
    }

    /// <summary>Ticks until the condition holds; false when it did not within the frame budget.</summary>
    public bool TickUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Tick();
        return condition();
    }

    /// <summary>Lines logged so far equal to <paramref name="line"/>.</summary>
    public int Count(string line)
    {
        lock (Lines) return Lines.Count(l => l.Text == line);
    }

    public void Dispose()
    {
        ShutDown();
        World.Dispose();
        if (_ownsFolder) try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
        Faults.AssertClean();
    }

    /// <summary>What a fixture must undo before its world goes: singletons it made, static slots it set.</summary>
    protected virtual void ShutDown() { }
}
