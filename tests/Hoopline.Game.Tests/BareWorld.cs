using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;
using Hoopline.Tests;

namespace Hoopline.Game.Tests;

/// <summary>
/// A world in a fresh temporary data folder, ticked at a fixed rate, that keeps every log line for the assertions
/// and fails the test on an error line it did not declare (see <see cref="FaultWatch"/>).
/// </summary>
public class BareWorld : TickingWorld, IDisposable
{
    /// <param name="beforeStart">Writes the files the world must find in its fresh folder when it starts.</param>
    public BareWorld(int seed = 1, Action<string>? beforeStart = null) : base(new WorldOptions { DataFolder = Prepared(beforeStart), Seed = seed, LogToConsole = false })
    {
        World.Log.Written += (level, line) => { lock (Lines) Lines.Add((level, line)); };
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>Lines logged so far equal to <paramref name="line"/>.</summary>
    public int Count(string line)
    {
        lock (Lines) return Lines.Count(l => l.Text == line);
    }

    public void Dispose()
    {
        ShutDown();
        World.Dispose();
        DeleteFolder(DataFolder);
        Faults.AssertClean();
    }

    private static string Prepared(Action<string>? beforeStart)
    {
        var folder = FreshFolder("hoopline-game-test-");
        beforeStart?.Invoke(folder);
        return folder;
    }

    /// <summary>What a fixture must undo before its world goes: singletons it made, static slots it set.</summary>
    protected virtual void ShutDown() { }
}
