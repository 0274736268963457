using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Audio;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Haptics;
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
    /// <summary>A world with its data folder, log, settings and services ready, and no scene loaded yet.</summary>
    public GameWorld(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Files = options.Files ?? FileSystem.Local;
        DataPath = options.DataFolder ?? DataFolder.Resolve();
        DataFolderError = DataFolder.Create(DataPath, Files);
        Log = new DebugLog(DataFolderError == null ? Path.Combine(DataPath, "log.txt") : null, options.LogToConsole, Files);
        if (DataFolderError != null) Log.Error(DataFolderError);
        var journal = DataFolderError == null ? new WriteJournal(DataPath, Files) : null;
        // Before anything reads the folder: a group of writes that the last run left half done is finished first.
        journal?.Recover(Log);
        MainThread = new MainThreadQueue(waitsForStartedWork: !options.RealTime);
        Writes = new FileWriteQueue(Files, MainThread, journal);
        Time = new GameTime();
        Random = new GameRandom(options.Seed);
        CosmeticRandom = new GameRandom(unchecked(options.Seed * 31 + 17));
        Lifecycle = new Lifecycle(Log);
        Coroutines = new CoroutineScheduler(Time, Log);
        Scenes = new SceneManager(this);
        Settings = new Settings(Path.Combine(DataPath, "settings.json"), Log, Files, Writes, DataFolderError == null ? null : "there is no data folder");
        Resources = new TextResources(Log);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenManager(Log);
        ScreenSize = new Vector2(options.ScreenWidth, options.ScreenHeight);
        UI = new UISystem(this);
        Clock = options.Clock;
    }

    /// <summary>The persistent data folder, without a trailing separator.</summary>
    public string DataPath { get; }

    /// <summary>Why the data folder could not be created, or null when it is there; without it the run keeps nothing.</summary>
    public string? DataFolderError { get; }

    /// <summary>The file operations storage goes through.</summary>
    public FileSystem Files { get; }

    /// <summary>Files written off the main thread; their outcomes come back through <see cref="MainThread"/>.</summary>
    public FileWriteQueue Writes { get; }

    /// <summary>The debug log: the console when asked, "log.txt" in the data folder, and listeners.</summary>
    public DebugLog Log { get; }

    /// <summary>Scaled and real clocks, the time scale and the fixed step.</summary>
    public GameTime Time { get; }

    /// <summary>The game's one seedable source of random draws: a seed repeats a run exactly.</summary>
    public GameRandom Random { get; }

    /// <summary>
    /// Draws for looks only (the spread of an effect's particles): a stream of its own from the same seed, so an
    /// effect shown or skipped never shifts the game's own draws, and a run still repeats exactly.
    /// </summary>
    public GameRandom CosmeticRandom { get; }

    /// <summary>The scenes by name and the loading of one in place of another.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Timed sequences that span frames, resumed once a frame.</summary>
    public CoroutineScheduler Coroutines { get; }

    /// <summary>The stored key-value settings, kept in "settings.json" in the data folder.</summary>
    public Settings Settings { get; }

    /// <summary>Text resources embedded in the game's assemblies, by path.</summary>
    public TextResources Resources { get; }

    /// <summary>The pointer and keys as the host fed them for this frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The sounds asked for, which the host plays.</summary>
    public AudioService Audio { get; } = new();

    /// <summary>The haptic taps asked for, which the host gives.</summary>
    public HapticService Haptics { get; } = new();

    /// <summary>The rigid-body simulation, stepped in the fixed step.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Makes and runs the world's tweens.</summary>
    public TweenManager Tweens { get; }

    /// <summary>Work posted from other threads (backend answers, finished writes), run on the frame loop.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Advances the enabled animators and IK rigs once a frame.</summary>
    public AnimationSystem Animation { get; } = new();

    /// <summary>The named layers objects stand on.</summary>
    public Layers Layers { get; } = new();

    /// <summary>Fog, ambient light, the sun and the sky the host draws with.</summary>
    public RenderSettings Render { get; } = new();

    /// <summary>Makes the meshes the game's objects are drawn with.</summary>
    public MeshFactory Meshes { get; } = new();

    /// <summary>The enabled mesh renderers, which the host draws.</summary>
    public RenderList<MeshRenderer> Renderers { get; } = new();

    /// <summary>The enabled cameras.</summary>
    public RenderList<Camera> Cameras { get; } = new();

    /// <summary>The enabled virtual views a camera director chooses from.</summary>
    public RenderList<VirtualView> VirtualViews { get; } = new();

    /// <summary>The enabled particle systems, which the host draws.</summary>
    public RenderList<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>The enabled overlay widgets, which the host draws over the scene.</summary>
    public RenderList<Widget> Widgets { get; } = new();

    /// <summary>The overlay's layout scale, drawing order, pointer ray casts and presses.</summary>
    public UISystem UI { get; }

    /// <summary>The size of the screen the game is drawn on, in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>The wall clock, as <see cref="WorldOptions.Clock"/> gave it.</summary>
    public TimeProvider Clock { get; }

    /// <summary>What the host or a test handed this world's game by type.</summary>
    public WorldServices Services { get; } = new();

    /// <summary>Set by a host that draws the world (a window), so work done only for the looks can be skipped without one.</summary>
    public bool IsDrawn { get; set; }

    /// <summary>Set when the game asks the host to stop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Set by the game's development pause key; the host holds the frame loop until it clears it.</summary>
    public bool PauseRequested { get; set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>One frame: the overlay's presses, fixed steps, Start, Update, sequences, tweens, animation, LateUpdate, then destroys and scene switches.</summary>
    public void Tick(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        UI.ProcessInput(Input);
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

    /// <summary>A deep copy placed at a world position and rotation, under a parent when one is given.</summary>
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

    /// <summary>Removes a component from its object at the end of this frame.</summary>
    public void Destroy(Component component) => Lifecycle.QueueDestroy(component, 0f, Time.Time);

    /// <summary>Destroys now, with the object's children, running their OnDisable and OnDestroy before it returns.</summary>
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

    /// <summary>The first active object with the name, or null.</summary>
    public GameObject? Find(string name)
    {
        var objects = Lifecycle.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name == name && objects[i].ActiveInHierarchy) return objects[i];
        return null;
    }

    /// <summary>The first active object with the tag, or null.</summary>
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

    /// <summary>The first enabled component of the type on an active object, or null.</summary>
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

    /// <summary>The enabled components of a type on active objects, in the order the objects were made.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : Component
    {
        var objects = Lifecycle.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].ActiveInHierarchy) continue;
            var found = objects[i].GetComponent<T>();
            if (found != null && found.Enabled) results.Add(found);
        }
    }

    /// <summary>The host tells every component that the window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus) => Lifecycle.Broadcast(c => c.OnApplicationFocus(hasFocus), "OnApplicationFocus");
    /// <summary>The host tells every component that the application was paused or resumed.</summary>
    public void NotifyPause(bool paused) => Lifecycle.Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");

    /// <summary>Tells every component the application quits, waits for the files they write, then asks the host to stop.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        // What the components keep as they quit (the saved state, a store whose last write failed) lands as one.
        using (Writes.Together()) Lifecycle.Broadcast(static c => c.OnApplicationQuit(), "OnApplicationQuit");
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
            MainThread.Drain(Log, everything: true);
        }
        while (Writes.Busy);
    }

    /// <summary>Waits for the files being written, then lets go of the simulation and the log file.</summary>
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
