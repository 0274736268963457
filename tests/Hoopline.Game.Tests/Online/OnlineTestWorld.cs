using Hoopline.Backend;
using Hoopline.Backend.Embedded;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Online;
using Hoopline.Game.Online.Leaderboard;
using Hoopline.Tests;

namespace Hoopline.Game.Tests.Online;

/// <summary>
/// A world in a fresh temporary data folder with the online components, its log collected; disposing
/// destroys what it created so the Instance slots start empty in the next test.
/// </summary>
public sealed class OnlineTestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<GameObject> _created = new();

    public OnlineTestWorld()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "hoopline-online-" + Guid.NewGuid().ToString("N"));
        World = new GameWorld(new WorldOptions { DataFolder = DataFolder, Seed = 1, LogToConsole = false });
        Faults = new FaultWatch(World.Log);
        World.Log.Written += (_, line) => { lock (Log) Log.Add(line); };
    }

    public string DataFolder { get; }
    public GameWorld World { get; }
    public List<string> Log { get; } = new();
    internal FaultWatch Faults { get; }

    /// <summary>The store the default provider opens, for publishing before the game starts.</summary>
    public EmbeddedRemoteConfig PublishedStore => new EmbeddedBackend(Path.Combine(DataFolder, EmbeddedBackend.DatabaseFileName)).RemoteConfig;

    public void UseBackend(IBackendClient client) => BackendProvider.Use(World, _ => client);

    public T Create<T>(string name) where T : Component, new()
    {
        var go = World.CreateObject(name);
        _created.Add(go);
        return go.AddComponent<T>();
    }

    /// <summary>Every online module and then FireApp, which starts them.</summary>
    public (FireApp App, FireAuthentication Authentication, FireDatabase Database) CreateAll()
    {
        var authentication = Create<FireAuthentication>("FireAuthentication");
        Create<FireAnalytics>("FireAnalytics");
        var database = Create<FireDatabase>("FireDatabase");
        database.EDITOR_DATABASE_URL = "scripted:backend";
        var (app, _) = CreateServices();
        return (app, authentication, database);
    }

    /// <summary>FireRemoteConfig first, as the start-up scene holds it before FireApp starts.</summary>
    public (FireApp App, FireRemoteConfig Config) CreateServices()
    {
        var config = Create<FireRemoteConfig>("FireRemoteConfig");
        return (Create<FireApp>("FireApp"), config);
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Tick(Frame);
            Faults.AssertClean();
        }
    }

    /// <summary>Ticks until the condition holds, giving worker threads a moment between frames; false if it never did.</summary>
    public bool TickUntil(Func<bool> condition, int maxFrames = 200)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Thread.Sleep(1);
            Tick();
        }
        return condition();
    }

    public int Count(string line)
    {
        lock (Log) return Log.Count(l => l == line);
    }

    /// <summary>The lines logged from the first one equal to <paramref name="first"/> on.</summary>
    public List<string> LinesFrom(string first)
    {
        lock (Log)
        {
            int start = Log.IndexOf(first);
            return start < 0 ? new List<string>() : Log.GetRange(start, Log.Count - start);
        }
    }

    public void Dispose()
    {
        foreach (var go in _created) World.DestroyImmediate(go);
        World.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
        Faults.AssertClean();
    }
}
