using Hoopline.Backend.Unavailable;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Storage;
using Hoopline.Game.Core;
using Hoopline.Game.Minigames.Draw;
using Hoopline.Game.Online;
using Hoopline.Game.Online.Images;
using Hoopline.Game.Online.Leaderboard;
using Hoopline.Game.Scenes;
using Hoopline.Game.Special;
using Hoopline.Game.UI;
using Hoopline.Tests;

namespace Hoopline.Game.Tests;

/// <summary>
/// The game booted from "_preload" in a fresh temporary data folder, ticked at a fixed rate, with an
/// unreachable backend so remote configuration arrives only when a test says so. An error line the test did not
/// declare fails it (see <see cref="FaultWatch"/>). Disposing destroys the surviving singletons so the next test's
/// world takes the Instance slots afresh.
/// </summary>
public sealed class GameTestWorld : TickingWorld, IDisposable
{
    private const string EmptyScene = "Empty";

    private readonly int _seed;
    private readonly bool _freshRemoteConfig;
    private readonly FileSystem? _files;
    private readonly string[] _expectedErrors;
    private readonly GameArguments _arguments;
    private readonly BackendFactory? _backend;
    private readonly TimeProvider? _clock;
    private readonly bool _realTime;
    private bool _ownsFolder;
    private bool _shutDown;

    /// <param name="dataFolder">An existing folder to play in (or one the game must fail to create); a fresh one by default.</param>
    /// <param name="files">The disk the game's storage uses, to make its files fail on cue.</param>
    /// <param name="expectedErrors">Error texts the test provokes from the start (in this run and after a restart).</param>
    /// <param name="arguments">The game's own command-line options for the run (a level design session, say).</param>
    /// <param name="backend">The backend the game talks to; an unreachable one by default.</param>
    /// <param name="clock">The wall clock the game reads; the real one by default.</param>
    /// <param name="realTime">Frames run on while backend calls are under way, as in the window: for a scripted backend that answers when the test says.</param>
    public GameTestWorld(int seed = 1, bool freshRemoteConfig = true, string? dataFolder = null, Action<string>? beforeBoot = null, FileSystem? files = null, string[]? expectedErrors = null, GameArguments? arguments = null,
        BackendFactory? backend = null, TimeProvider? clock = null, bool realTime = false)
        : base(new WorldOptions { DataFolder = Prepared(dataFolder, beforeBoot), Seed = seed, LogToConsole = false, Files = files, Clock = clock ?? TimeProvider.System, RealTime = realTime })
    {
        _backend = backend;
        _clock = clock;
        _realTime = realTime;
        _arguments = arguments ?? GameArguments.None;
        _seed = seed;
        _freshRemoteConfig = freshRemoteConfig;
        _files = files;
        _expectedErrors = expectedErrors ?? [];
        // A folder the test hands over is the test's to remove.
        _ownsFolder = dataFolder == null;
        // The unreachable backend is this fixture's choice, so the game's report of it is no fault of the test.
        Faults.Expect("Could not resolve all backend dependencies: Unreachable");
        foreach (var text in _expectedErrors) Faults.Expect(text);
        World.Log.Written += (_, line) => Lines.Add(line);
        BackendProvider.Use(World, backend ?? (_ => new UnavailableBackend()));
        World.Scenes.LoadSceneNow(new HooplineGame().Start(World, _arguments).FirstScene);
        if (freshRemoteConfig) FireRemoteConfig.Instance!.FreshParameters = true;
    }

    public List<string> Lines { get; } = new();
    public GameManager Manager => GameManager.Instance!;
    public UIManager UI => UIManager.Instance!;
    public EventCenter Events => EventCenter.Instance!;
    public Hoopline.Game.Core.BasketballGame Match => Manager.currentGame!;

    /// <summary>Boots to the game scene with the remote configuration already fresh.</summary>
    public GameTestWorld Booted()
    {
        Assert.True(TickUntil(() => Manager.IsScene(SceneName.GameScene) && !Manager.loadingScene));
        return this;
    }

    public int Count(string linePrefix) => Lines.Count(line => line.StartsWith(linePrefix, StringComparison.Ordinal));

    /// <summary>Quits this run and starts the game again in the same data folder.</summary>
    public GameTestWorld Restart()
    {
        World.Quit();
        return StartAgain(_files);
    }

    /// <summary>
    /// Ends this run as a crash or a power cut does, without quitting, once its writes have run into the cut the test
    /// made (<see cref="FaultyFiles.CutPowerAt"/>), and starts the game again in the same data folder on a whole disk.
    /// </summary>
    public GameTestWorld CrashAndRestart()
    {
        World.FinishWrites();
        return StartAgain(files: null);
    }

    private GameTestWorld StartAgain(FileSystem? files)
    {
        ShutDown();
        Faults.AssertClean();
        _ownsFolder = false;
        return new GameTestWorld(_seed, _freshRemoteConfig, DataFolder, files: files, expectedErrors: _expectedErrors, arguments: _arguments, backend: _backend, clock: _clock, realTime: _realTime);
    }

    public void Dispose()
    {
        ShutDown();
        if (_ownsFolder) DeleteFolder(DataFolder);
        Faults.AssertClean();
    }

    /// <summary>A fresh folder, made, unless the test gave one (which may be one the game must fail to create).</summary>
    private static string Prepared(string? dataFolder, Action<string>? beforeBoot)
    {
        var folder = dataFolder ?? FreshFolder("hoopline-game-test-");
        beforeBoot?.Invoke(folder);
        return folder;
    }

    private void ShutDown()
    {
        if (_shutDown) return;
        _shutDown = true;
        // Unloading the game scene runs its components' OnDestroy, which empties their Instance slots for the next test.
        World.Scenes.Register(EmptyScene, static _ => { });
        World.Scenes.LoadSceneNow(EmptyScene);
        DestroyOwn(GameManager.Instance);
        DestroyOwn(EventCenter.Instance);
        DestroyOwn(UIManager.Instance);
        DestroyOwn(TutorialManager.Instance);
        DestroyOwn(FakeMultiplayerManager.Instance);
        DestroyOwn(RateUs.Instance);
        DestroyOwn(FireRemoteConfig.Instance);
        DestroyOwn(FireApp.Instance);
        DestroyOwn(DrawMinigameLoader.Instance);
        DestroyOwn(FireAuthentication.Instance);
        DestroyOwn(FireAnalytics.Instance);
        DestroyOwn(FireDatabase.Instance);
        DestroyOwn(ImageLoader.Instance);
        DestroyOwn(SpecialModeManager.Instance);
        World.Dispose();
    }

    private void DestroyOwn(Component? singleton)
    {
        if (singleton != null && singleton.World == World) World.DestroyImmediate(singleton.GameObject);
    }
}
