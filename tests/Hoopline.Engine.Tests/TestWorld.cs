using Hoopline.Tests;

namespace Hoopline.Engine.Tests;

/// <summary>A world in a fresh temporary data folder, ticked at a fixed rate, failing the test on an unexpected error line.</summary>
public sealed class TestWorld : TickingWorld, IDisposable
{
    /// <param name="realTime">Frames run on while background work is under way, as in the window.</param>
    public TestWorld(int seed = 1, bool realTime = false)
        : base(new WorldOptions { DataFolder = FreshFolder("hoopline-test-"), Seed = seed, LogToConsole = false, RealTime = realTime })
    {
    }

    public void Dispose()
    {
        World.Dispose();
        DeleteFolder(DataFolder);
        Faults.AssertClean();
    }
}
