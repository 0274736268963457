using Hoopline.Tests;

namespace Hoopline.Engine.Tests;

/// <summary>A world in a fresh temporary data folder, ticked at a fixed rate, failing the test on an unexpected error line.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld(int seed = 1)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "hoopline-test-" + Guid.NewGuid().ToString("N"));
        World = new GameWorld(new WorldOptions { DataFolder = DataFolder, Seed = seed, LogToConsole = false });
        Faults = new FaultWatch(World.Log);
    }

    public string DataFolder { get; }
    public GameWorld World { get; }
    internal FaultWatch Faults { get; }

    public void Tick(int frames = 1, float delta = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Tick(delta);
            Faults.AssertClean();
        }
    }

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
        Faults.AssertClean();
    }
}
