using Hoopline.Backend.Embedded;

namespace Hoopline.Backend.Tests;

/// <summary>An embedded backend over a database file in a fresh temporary folder, with its log lines collected.</summary>
public sealed class StoreFixture : IDisposable
{
    public StoreFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "hoopline-backend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        DatabasePath = Path.Combine(Folder, EmbeddedBackend.DatabaseFileName);
    }

    public string Folder { get; }
    public string DatabasePath { get; }
    public ManualClock Clock { get; } = new();
    public List<string> Log { get; } = new();

    public EmbeddedBackend Open(string? path = null) => new(path ?? DatabasePath, Log.Add, Clock);

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
