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
public sealed class OnlineTestWorld : TickingWorld, IDisposable
{
    private readonly List<GameObject> _created = new();

    /// <param name="realTime">Frames run on while backend calls are under way, as in the window (a test that ends a call itself needs it).</param>
    public OnlineTestWorld(bool realTime = false)
        : base(new WorldOptions { DataFolder = FreshFolder("hoopline-online-"), Seed = 1, LogToConsole = false, RealTime = realTime })
    {
        World.Log.Written += (_, line) => { lock (Log) Log.Add(line); };
    }

    public List<string> Log { get; } = new();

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
        DeleteFolder(DataFolder);
        Faults.AssertClean();
    }
}
