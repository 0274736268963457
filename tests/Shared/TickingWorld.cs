using Hoopline.Engine;

namespace Hoopline.Tests;

/// <summary>
/// A world a test ticks at a fixed rate, failing the test at the frame an error line it did not declare is logged
/// (see <see cref="FaultWatch"/>). On its fixed clock every completion of background work lands on the first frame
/// after the work started, so a test repeats exactly however busy the machine is. A world made to follow real time
/// lets frames run on while work is under way, as the window does, and gives workers a moment between the frames
/// <see cref="TickUntil"/> runs.
/// </summary>
public abstract class TickingWorld
{
    public const float Frame = 1f / 60f;

    private readonly bool _realTime;

    protected TickingWorld(WorldOptions options)
    {
        _realTime = options.RealTime;
        World = new GameWorld(options);
        Faults = new FaultWatch(World.Log);
    }

    public GameWorld World { get; }
    internal FaultWatch Faults { get; }

    /// <summary>The world's data folder.</summary>
    public string DataFolder => World.DataPath;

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
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            if (_realTime) Thread.Sleep(1);
            Tick();
        }
        return condition();
    }

    /// <summary>A fresh temporary data folder, made, for a test world's files.</summary>
    protected static string FreshFolder(string prefix)
    {
        var folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    protected static void DeleteFolder(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
