using System.Collections;
using Hoopline.Engine.Input;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Storage;
using Hoopline.Game.Meta;
using Hoopline.Game.Online;
using Hoopline.Game.UI;

namespace Hoopline.Game.Core;

/// <summary>
/// The one object that lives for the whole run: scene loading, game state and time scale, the saved
/// counters and the current match, league progression, the opponent's chance to score, stored switches
/// and the throttled save on focus loss, pause and quit.
/// </summary>
public sealed class GameManager : PersistentSingleton<GameManager>, IGameManager
{
    private const float RemoteConfigWaitSeconds = 5f;
    private const float SaveIntervalSeconds = 5f;


    public Dictionary<SceneName, int> Scenes = new();
    public SceneName currentScene;
    public int currentSceneId;
    public GameState currentGameState;
    public bool loadingScene;
    private int _score;
    private int _level;
    private string _version = "";
    private int _coins;
    private bool _soundOn;
    private bool _vibrationOn;
    private int _accumulatedCoin;
    public int currentLeagueNameIndex;
    public Flag[] flagSprites = [];
    public BasketballGame? currentGame;
    private LeagueStatus _leagueStanding;
    private string _leagueName = "";
    private string _playerName = "";
    private readonly float _aiWinningScoreChance = 0.13f;
    private readonly float _aiLosingSmallMarginScoreChance = 0.35f;
    private readonly float _aiLosingBigMarginScoreChance = 0.75f;
    public string[] leagueNames = ["Bronze League", "Sılver League", "Golden League", "Dıamond League"];
    private byte[]? _writtenState;
    private int _writesUnderWay;
    private bool _saveRequested;
    private DateTimeOffset _throttleCheckedAt;
    private DateTimeOffset _throttleEndsAt;
    private string? _notSavingBecause;

    /// <summary>The local clock the save throttle reads; tests replace it.</summary>
    private TimeProvider? _clock;

    /// <summary>The world's wall clock, unless a test sets its own.</summary>
    internal TimeProvider Clock
    {
        get => _clock ?? World.Clock;
        set => _clock = value;
    }

    public int Score { get => _score; set { if (value >= 0) _score = value; } }
    public int Level { get => _level; set { if (value >= 0) _level = value; } }
    public int Coins { get => _coins; set { if (value >= 0) _coins = value; } }
    public int AccumulatedCoin { get => _accumulatedCoin; set { if (value >= 0) _accumulatedCoin = value; } }
    public string Version { get => _version; set { if (value != "") _version = value; } }
    public LeagueStatus LeagueStanding { get => _leagueStanding; set => _leagueStanding = value; }
    public string LeagueName { get => _leagueName; set => _leagueName = value; }

    public bool SoundOn
    {
        get
        {
            if (!World.Settings.HasKey("SoundOn")) SoundOn = true;
            return _soundOn = World.Settings.GetInt("SoundOn") != 0;
        }
        set
        {
            WriteSwitch("SoundOn", value);
            _soundOn = value;
            World.Audio.Paused = !value;
        }
    }

    public bool VibrationOn
    {
        get
        {
            if (!World.Settings.HasKey("VibrationOn")) VibrationOn = true;
            return _vibrationOn = World.Settings.GetInt("VibrationOn") != 0;
        }
        set
        {
            WriteSwitch("VibrationOn", value);
            _vibrationOn = value;
            World.Haptics.Enabled = value;
        }
    }

    /// <summary>Local time of day, in seconds since midnight, of the last save; -1 before the first.</summary>
    public float LastSavedGameState
    {
        get => World.Settings.GetFloat("LastSavedGameState", -1f);
        set
        {
            World.Settings.SetFloat("LastSavedGameState", value);
            World.Settings.Save();
        }
    }

    public string PlayerName
    {
        get => _playerName = World.Settings.GetString("PlayerName", "YOU");
        set
        {
            _playerName = value;
            World.Settings.SetString("PlayerName", value);
            World.Settings.Save();
        }
    }

    protected override void OnAwake()
    {
        currentScene = SceneName._preload;
        currentGameState = GameState.None;
        Version = typeof(GameManager).Assembly.GetName().Version?.ToString(3) ?? "";
        if (World.DataFolderError != null) _notSavingBecause = "there is no data folder";
        bool loaded = World.Files.KindOf(SaveSystem.SavePath(World.DataPath)) != FileKind.Missing && LoadSavedState();
        if (!loaded) StartFromZero();
        if (currentGame == null) GenerateGame();
        currentGame!.StopGame();
        // What the disk holds, as far as quitting is concerned: a run that changes nothing writes nothing.
        if (loaded) _writtenState = EncodeState();
    }

    protected override void Start()
    {
        if (Instance != this) return;
        if (!SoundOn) World.Audio.Paused = true;
        World.Haptics.Enabled = VibrationOn;
        UIManager.Instance?.OpenPanel(PanelNames.MainMenuCanvas, closeOtherPanels: true);
        if (currentGame!.gameFinished)
        {
            if (currentGame.IsPlayerWinning()) RoundIncrease();
            else RoundRepeat();
        }
        else LoadSceneAsync(SceneName.GameScene);
    }

    protected override void Update()
    {
        currentGame?.IncreaseCurrentTime(Time.DeltaTime);
        if (_saveRequested && ThrottleMayHaveEnded() && !SaveThrottled(out _)) SaveNow();
        // A development aid: the host holds the frame loop until it is resumed there.
        if (World.Input.GetKeyDown(Key.Space) && !World.UI.IsTyping) World.PauseRequested = true;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) SaveBinaryData();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveBinaryData();
    }

    /// <summary>Quitting keeps the latest state whenever it changed since the last write, throttle or not.</summary>
    protected override void OnApplicationQuit()
    {
        SaveThrottled(out float interval);
        World.Log.Log("Attempting Save Game State - interval: " + interval);
        SaveNow();
    }


    public bool IsScene(SceneName scene) => currentScene == scene;
    public bool IsGameState(GameState state) => currentGameState == state;

    public void SetGameState(GameState state)
    {
        World.Log.Log($"Setting GameState {state}");
        if (state is GameState.MainMenuScene or GameState.GameScene_Playing) Time.TimeScale = 1f;
        else if (state == GameState.GameScene_Paused) Time.TimeScale = 0f;
        currentGameState = state;
    }

    public void LoadSceneAsync(SceneName sceneName)
    {
        if (Scenes.TryGetValue(sceneName, out int index)) StartCoroutine(LoadSceneSequence(sceneName, index));
    }

    public void LoadSceneAsyncByID(int id)
    {
        foreach (var (scene, index) in Scenes)
        {
            if (index != id) continue;
            LoadSceneAsync(scene);
            return;
        }
        World.Log.Warning("Cannot find scene by that id");
    }

    private IEnumerator LoadSceneSequence(SceneName scene, int index)
    {
        if (loadingScene) yield break;
        loadingScene = true;
        EventCenter.Instance?.OnSceneUnloaded(currentScene);
        UIManager.Instance?.OpenPanel(PanelNames.LoadingScreenCanvas);
        float timer = 0f;
        if (currentScene == SceneName._preload)
        {
            while (timer < RemoteConfigWaitSeconds && !(FireRemoteConfig.Instance?.FreshParameters ?? false))
            {
                yield return null;
                timer += Time.UnscaledDeltaTime;
            }
        }
        World.Log.Log("Waited For Remote Config: " + timer);
        var operation = World.Scenes.LoadSceneAsync(scene.ToString());
        while (!operation.IsDone) yield return null;
        UIManager.Instance?.ClosePanel(PanelNames.LoadingScreenCanvas);
        if (operation.Succeeded)
        {
            currentScene = scene;
            currentSceneId = index;
            EventCenter.Instance?.OnSceneLoaded(scene);
        }
        loadingScene = false;
    }

    public void GenerateGame()
    {
        int flag = World.Random.Range(0, flagSprites.Length);
        currentGame = new BasketballGame(flag, Extensions.GenerateName(World.Random, 4), 0, 0, 0);
        currentGame.StopGame();
    }

    public void GameFinishAction() => GenerateGame();

    /// <summary>The player won the match: a new opponent, the next level and round, the game scene afresh.</summary>
    public void RoundIncrease()
    {
        GenerateGame();
        AdvanceLevel();
        IncreaseRound();
        RequestSave();
        LoadSceneAsync(SceneName.GameScene);
    }

    /// <summary>The player lost (or drew) the match: the same opponent again from 0 : 0.</summary>
    public void RoundRepeat()
    {
        currentGame!.ResetGame();
        RequestSave();
        LoadSceneAsync(SceneName.GameScene);
    }

    /// <summary>Draws whether the opponent scores after a lost level; the further the player leads, the likelier.</summary>
    public bool IncreaseAIScore()
    {
        float chance = MatchRules.OpponentScoringChance(currentGame!.playerScore, currentGame.aiScore,
            _aiWinningScoreChance, _aiLosingSmallMarginScoreChance, _aiLosingBigMarginScoreChance);
        if (!(chance > World.Random.Value)) return false;
        currentGame.IncreaseAIScore();
        return true;
    }

    private void IncreaseRound()
    {
        bool finals = _leagueStanding == LeagueStatus.Finals;
        (_leagueStanding, currentLeagueNameIndex) = MatchRules.AfterWonMatch(_leagueStanding, currentLeagueNameIndex, leagueNames.Length);
        if (finals)
        {
            LeagueName = leagueNames[currentLeagueNameIndex];
            FireAnalytics.Instance?.LeagueIncrease(LeagueName);
            PlayerMilestones.LeagueWon(currentLeagueNameIndex);
        }
        FireAnalytics.Instance?.RoundIncrease(_leagueStanding);
        if (finals) UIManager.Instance?.OpenPanel(PanelNames.MainMenuCanvas, closeOtherPanels: true);
    }

    public void AdvanceLevel()
    {
        // Clamped: a wrapped count would be negative, and the next load would drop it to 0.
        if (_level < int.MaxValue) _level++;
        Coins += AccumulatedCoin;
        PlayerMilestones.CoinsEarned(AccumulatedCoin);
        AccumulatedCoin = 0;
        EventCenter.Instance?.OnLevelAdvanced();
        World.Log.Log("Advancing to Level: " + _level);
    }

    public void DecreaseLevel()
    {
        if (_level - 1 >= 0) _level--;
        World.Log.Log("Decreasing Level to: " + _level);
    }

    public void ReloadLevel()
    {
        World.Log.Log("Reload Level " + _level);
        LoadSceneAsync(currentScene);
    }

    public void LoadBinaryData()
    {
        if (!LoadSavedState()) StartFromZero();
    }

    /// <summary>Applies the saved record; false when there was none that could be used.</summary>
    private bool LoadSavedState()
    {
        World.Log.Log("Loading Game State");
        var data = SaveSystem.LoadGameState(World.DataPath, World.Log, World.Files, out bool unreadable);
        if (unreadable) _notSavingBecause = "the save file could not be read and is left as it is";
        if (data == null) return false;
        Score = data.Score;
        Level = data.Level;
        Coins = data.Coins;
        if (data.CurrentGame != null) currentGame = data.CurrentGame;
        else GenerateGame();
        var standing = (LeagueStatus)data.CurrentLeagueStatus;
        _leagueStanding = Enum.IsDefined(standing) ? standing : LeagueStatus.EightFinals;
        bool knownLeague = data.LeagueNameIndex >= 0 && data.LeagueNameIndex < leagueNames.Length;
        currentLeagueNameIndex = knownLeague ? data.LeagueNameIndex : 0;
        LeagueName = leagueNames[currentLeagueNameIndex];
        return true;
    }

    /// <summary>Saves unless the last save was within 5 seconds of local time of day; the first save always happens.</summary>
    public void SaveBinaryData()
    {
        bool throttled = SaveThrottled(out float interval);
        World.Log.Log("Attempting Save Game State - interval: " + interval);
        if (!throttled) Save(EncodeState());
    }

    /// <summary>
    /// A level result asks for a save: it is written as soon as 5 seconds have passed since the last one,
    /// so a crash costs at most the last few seconds of play and the disk still sees one write per 5 seconds.
    /// </summary>
    public void RequestSave() => _saveRequested = true;

    /// <summary>A write still under way counts as the latest save until its outcome is known.</summary>
    private bool SaveThrottled(out float interval)
    {
        bool neverSaved = !World.Settings.HasKey("LastSavedGameState");
        interval = TimeOfDaySeconds() - LastSavedGameState;
        bool throttled = _writesUnderWay > 0 || (!neverSaved && !(MathF.Abs(interval) > SaveIntervalSeconds));
        if (throttled) NoteThrottle(interval);
        return throttled;
    }

    /// <summary>
    /// A waiting save looks at the local clock again only once the throttle can have run out, not every frame:
    /// reading the local time of day converts it into the time zone, which a frame should not pay for.
    /// </summary>
    private void NoteThrottle(float interval)
    {
        _throttleCheckedAt = Clock.GetUtcNow();
        // A write under way ends its throttle with its outcome (OnSaved); otherwise the interval runs out.
        _throttleEndsAt = _writesUnderWay > 0 ? DateTimeOffset.MaxValue
            : _throttleCheckedAt + TimeSpan.FromSeconds(Math.Max(0f, SaveIntervalSeconds - interval));
    }

    /// <summary>True once the noted end has come, and at once when the clock was set back meanwhile.</summary>
    private bool ThrottleMayHaveEnded()
    {
        var now = Clock.GetUtcNow();
        return now >= _throttleEndsAt || now < _throttleCheckedAt;
    }

    /// <summary>
    /// Writes the state at once when it changed since the last write, throttle or not: on quitting, once a requested
    /// save's throttle has run out, and for coins that a meta feature moves, which go to disk in one group of writes
    /// with the feature's own file (<see cref="Engine.Storage.FileWriteQueue.Together"/>), so neither lands alone.
    /// </summary>
    public void SaveNow()
    {
        _saveRequested = false;
        var state = EncodeState();
        if (_writtenState == null || !state.AsSpan().SequenceEqual(_writtenState)) Save(state);
    }

    private byte[] EncodeState() =>
        SaveSystem.Encode(new PlayerData(Score, Version, Level, Coins, currentLeagueNameIndex, currentGame, (int)_leagueStanding));

    /// <summary>Encodes here and writes off the main thread; the time stamp is stored once the state is on disk.</summary>
    private void Save(byte[] state)
    {
        _saveRequested = false;
        if (_notSavingBecause != null)
        {
            World.Log.Log("Game state not saved: " + _notSavingBecause);
            return;
        }
        float savedAt = TimeOfDaySeconds();
        _writtenState = state;
        _writesUnderWay++;
        SaveSystem.SaveGameState(state, World.DataPath, World.Writes, World.Log, saved => OnSaved(saved, state, savedAt));
    }

    private void OnSaved(bool saved, byte[] state, float savedAt)
    {
        _writesUnderWay--;
        _throttleEndsAt = default;
        if (!saved)
        {
            // Unknown on disk now: the next quit or level result writes again, and the failure holds back no later attempt.
            if (_writtenState == state) _writtenState = null;
            return;
        }
        LastSavedGameState = savedAt;
        World.Log.Log("Last Saved: " + LastSavedGameState);
    }

    private float TimeOfDaySeconds() => (float)Clock.GetLocalNow().TimeOfDay.TotalSeconds;

    private void StartFromZero()
    {
        _score = 0;
        _level = 0;
        _coins = 0;
        LeagueName = leagueNames[currentLeagueNameIndex];
    }

    private void WriteSwitch(string key, bool on)
    {
        World.Settings.SetInt(key, on ? 1 : 0);
        World.Settings.Save();
    }
}
