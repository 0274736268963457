using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Audio;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Input;
using Hoopline.Engine.Particles;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Storage;
using Hoopline.Engine.Timing;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;

namespace Hoopline.Engine;

/// <summary>
/// One running game: its objects, clocks, services and the frame loop. A host feeds it input and
/// real time through <see cref="Tick"/> and, in a window, draws what it holds afterwards.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Files = options.Files ?? FileSystem.Local;
        DataPath = options.DataFolder ?? DataFolder.Resolve();
        DataFolderError = DataFolder.Create(DataPath, Files);
        Log = new DebugLog(DataFolderError == null ? Path.Combine(DataPath, "log.txt") : null, options.LogToConsole, Files);
        if (DataFolderError != null) Log.Error(DataFolderError);
        Writes = new FileWriteQueue(Files, MainThread);
        Time = new GameTime();
        Random = new GameRandom(options.Seed);
        CosmeticRandom = new GameRandom(unchecked(options.Seed * 31 + 17));
        Lifecycle = new Lifecycle(Log);
        Coroutines = new CoroutineScheduler(Time, Log);
        Scenes = new SceneManager(this);
        Settings = new Settings(Path.Combine(DataPath, "settings.json"), Log, Files, Writes, DataFolderError);
        Resources = new TextResources(Log);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenManager(Log);
        ScreenSize = new Vector2(options.ScreenWidth, options.ScreenHeight);
    }

    /// <summary>The persistent data folder, without a trailing separator.</summary>
    public string DataPath { get; }

    /// <summary>Why the data folder could not be created, or null when it is there; without it the run keeps nothing.</summary>
    public string? DataFolderError { get; }

    /// <summary>The file operations storage goes through.</summary>
    public FileSystem Files { get; }

    /// <summary>Files written off the main thread; their outcomes come back through <see cref="MainThread"/>.</summary>
    public FileWriteQueue Writes { get; }
    public DebugLog Log { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; }

    /// <summary>
    /// Draws for looks only (the spread of an effect's particles): a stream of its own from the same seed, so an
    /// effect shown or skipped never shifts the game's own draws, and a run still repeats exactly.
    /// </summary>
    public GameRandom CosmeticRandom { get; }
    public SceneManager Scenes { get; }
    public CoroutineScheduler Coroutines { get; }
    public Settings Settings { get; }
    public TextResources Resources { get; }
    public InputState Input { get; } = new();
    public AudioService Audio { get; } = new();
    public PhysicsWorld Physics { get; }
    public TweenManager Tweens { get; }
    public MainThreadQueue MainThread { get; } = new();
    public AnimationSystem Animation { get; } = new();
    public Layers Layers { get; } = new();
    public RenderSettings Render { get; } = new();
    public MeshFactory Meshes { get; } = new();
    public RenderList<MeshRenderer> Renderers { get; } = new();
    public RenderList<Camera> Cameras { get; } = new();

    /// <summary>The enabled virtual views a camera director chooses from.</summary>
    public RenderList<VirtualView> VirtualViews { get; } = new();
    public RenderList<ParticleSystem> ParticleSystems { get; } = new();
    public RenderList<Widget> Widgets { get; } = new();
    public Vector2 ScreenSize { get; set; }

    /// <summary>Set when the game asks the host to stop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Set by the game's development pause key; the host holds the frame loop until it clears it.</summary>
    public bool PauseRequested { get; set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>One frame: fixed steps, Start, Update, sequences, tweens, animation, LateUpdate, then destroys and scene switches.</summary>
    public void Tick(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Lifecycle.RunPendingStarts();
        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++) FixedStep();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        MainThread.Drain(Log);
        Coroutines.ResumeAll();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Animation.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.RunLateUpdate();
        Lifecycle.FlushDestroys(Time.Time);
        Scenes.ApplyPending();
        Input.EndFrame();
    }

    private void FixedStep()
    {
        Time.InFixedStep = true;
        Lifecycle.RunFixedUpdate();
        Physics.Step(Time.FixedDeltaTime);
        Time.InFixedStep = false;
    }

    /// <summary>A new live object, at the root or under a parent (under a template it is part of the template).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name, parent?.GameObject.IsTemplate ?? false);
        if (parent != null) go.Transform.SetParentSilently(parent);
        if (!go.IsTemplate) Lifecycle.Register(go);
        return go;
    }

    /// <summary>A root template: never awake, never found, copied by <see cref="Instantiate(GameObject, Transform?)"/>.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>A deep copy of a template or live object, awake when active.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var cloner = new ObjectCloner();
        var copy = ObjectCloner.Clone(this, original, parent, cloner);
        Lifecycle.BeginBatch();
        try
        {
            RegisterTree(copy);
            cloner.AttachComponents();
        }
        finally { Lifecycle.EndBatch(); }
        return copy;
    }

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Instantiate(original, parent);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    private void RegisterTree(GameObject go)
    {
        Lifecycle.Register(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) RegisterTree(go.Transform.GetChild(i).GameObject);
    }

    /// <summary>Destroys at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(GameObject go, float delaySeconds = 0f) => Lifecycle.QueueDestroy(go, delaySeconds, Time.Time);
    public void Destroy(Component component) => Lifecycle.QueueDestroy(component, 0f, Time.Time);
    public void DestroyImmediate(GameObject go) => Lifecycle.DestroyNow(go);

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.SurvivesSceneLoads = true;
    }

    /// <summary>Defers Awake of everything created inside the block until it ends, so authored fields are set first.</summary>
    public IDisposable DeferAwake()
    {
        Lifecycle.BeginBatch();
        return new BatchScope(Lifecycle);
    }

    public GameObject? Find(string name)
    {
        var objects = Lifecycle.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name == name && objects[i].ActiveInHierarchy) return objects[i];
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        var objects = Lifecycle.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Tag == tag && objects[i].ActiveInHierarchy) return objects[i];
        return null;
    }

    /// <summary>The live objects with the tag in the order they were made; inactive ones only when asked.</summary>
    public void FindObjectsWithTag(string tag, List<GameObject> results, bool includeInactive = false)
    {
        var objects = Lifecycle.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Tag == tag && (includeInactive ? !objects[i].IsDestroyed : objects[i].ActiveInHierarchy)) results.Add(objects[i]);
    }

    public T? FindObjectOfType<T>() where T : Component
    {
        var objects = Lifecycle.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].ActiveInHierarchy) continue;
            var found = objects[i].GetComponent<T>();
            if (found != null && found.Enabled) return found;
        }
        return null;
    }

    public void NotifyFocus(bool hasFocus) => Lifecycle.Broadcast(c => c.OnApplicationFocus(hasFocus), "OnApplicationFocus");
    public void NotifyPause(bool paused) => Lifecycle.Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");

    /// <summary>Tells every component the application quits, waits for the files they write, then asks the host to stop.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Lifecycle.Broadcast(static c => c.OnApplicationQuit(), "OnApplicationQuit");
        FinishWrites();
    }

    /// <summary>
    /// Blocks until every file asked for is written and its outcome handled on this thread, including the
    /// writes those outcomes ask for in turn (a save's time stamp going into the settings).
    /// </summary>
    public void FinishWrites()
    {
        do
        {
            Writes.WaitForIdle();
            MainThread.Drain(Log);
        }
        while (Writes.Busy);
    }

    public void Dispose()
    {
        Writes.WaitForIdle();
        Physics.Dispose();
        Log.Dispose();
    }

    private sealed class BatchScope(Lifecycle lifecycle) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            lifecycle.EndBatch();
        }
    }
}
