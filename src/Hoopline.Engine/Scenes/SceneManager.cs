using Hoopline.Engine.Diagnostics;

namespace Hoopline.Engine.Scenes;

/// <summary>
/// Scenes are built in code by registered builders. Loading one replaces every object that does not
/// survive scene loads; the switch happens at the end of the frame in which it was requested.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld _world;
    private readonly Dictionary<string, Action<GameWorld>> _builders = new();
    private SceneLoadOperation? _pending;

    internal SceneManager(GameWorld world) => _world = world;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene was built and its objects awoke.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<GameWorld> build) => _builders[name] = build;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Requests a load that completes at the end of this frame; the operation says when it is done.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, Action? onComplete = null)
    {
        var operation = new SceneLoadOperation(name, onComplete);
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error("Scene '" + name + "' is not registered");
            operation.Finish(succeeded: false);
            return operation;
        }
        _pending = operation;
        return operation;
    }

    /// <summary>Loads a scene at once; used by hosts for the first scene and by tests.</summary>
    public void LoadSceneNow(string name)
    {
        LoadSceneAsync(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        var operation = _pending;
        if (operation == null) return;
        _pending = null;
        UnloadCurrent();
        ActiveSceneName = operation.SceneName;
        _world.Lifecycle.BeginBatch();
        try { _builders[operation.SceneName](_world); }
        catch (Exception e) { _world.Log.Exception(e, "Building scene " + operation.SceneName); }
        finally { _world.Lifecycle.EndBatch(); }
        operation.Finish(succeeded: true);
        SceneLoaded?.Invoke(operation.SceneName);
    }

    private void UnloadCurrent()
    {
        var objects = _world.Lifecycle.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (i >= objects.Count) continue;
            var go = objects[i];
            if (go.Transform.Parent == null && !go.SurvivesSceneLoads) _world.Lifecycle.DestroyNow(go);
        }
    }
}

/// <summary>The progress of one scene load.</summary>
public sealed class SceneLoadOperation
{
    private readonly Action? _onComplete;

    internal SceneLoadOperation(string sceneName, Action? onComplete)
    {
        SceneName = sceneName;
        _onComplete = onComplete;
    }

    public string SceneName { get; }
    public bool IsDone { get; private set; }
    public bool Succeeded { get; private set; }

    internal void Finish(bool succeeded)
    {
        IsDone = true;
        Succeeded = succeeded;
        _onComplete?.Invoke();
    }
}
