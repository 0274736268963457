/*
 * Moves the leaderboard between the backend's board, a list in memory and a cache file.
 * InitializeDatabase has to succeed first, because it sets the store that reads and uploads go
 * through, and then starts a fetch. Board data, whether pushed or read once, ends in Rebuild,
 * which swaps the list and leaves the cache write to the next Update. An upload runs from
 * SaveScore through Upload to a success or failure handler, and a flag kept in the settings lets
 * Update repeat one that is still due.
 */
using Hoopline.Backend;
using Hoopline.Backend.Leaderboard;
using Hoopline.Engine.Storage;
using Hoopline.Game.Core;
using Hoopline.Game.UI;

namespace Hoopline.Game.Online.Leaderboard;

/// <summary>
/// The leaderboard store: reads the top of the board once a day (or follows it live), keeps it as the local list
/// the screens show and caches it in "ListOfData.json", and uploads the player's own record. Every completion
/// reaches the frame loop through the main-thread queue. Beyond the one upload of the design, an upload the
/// backend could not take (it was away or busy) stays due, also across runs, and is made again once it answers.
/// </summary>
public sealed class FireDatabase : PersistentSingleton<FireDatabase>, ILeaderboardNames
{
    /// <summary>
    /// Both keys outlive a run. If one is renamed, its stored value is lost: the day reads as -1,
    /// or a waiting upload as not due.
    /// </summary>
    public const string LastUpdatedKey = "LastUpdated";
    public const string UploadDueKey = "LeaderboardUploadDue";
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(60);

    /// <summary>How long after the button a record that went through late still opens the board.</summary>
    public static readonly TimeSpan DisplayWithin = TimeSpan.FromSeconds(15);

    /// <summary>The database's address; empty disables the leaderboard.</summary>
    public string EDITOR_DATABASE_URL = "";
    public bool FULLY_REALTIME;
    public int QUERY_LIMIT = 100;
    public bool isDatabaseInitialized;
    /// <summary>
    /// False from the start of a daily fetch until a list arrives; LocalNames returns null in the
    /// meantime.
    /// </summary>
    public bool localListReady;
    public ListOfData localList = new();

    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Null until InitializeDatabase succeeds; the board read, the subscription and the upload rely
    /// on it being set.
    /// </summary>
    private ILeaderboardStore? _reference;
    private IDisposable? _subscription;
    private bool saveCache;
    /// <summary>
    /// Once set, it blocks SaveCachedList for the life of this object, so a file that could not be
    /// read or moved aside is not overwritten. Nothing clears it.
    /// </summary>
    private string? _cacheNotWrittenBecause;
    /// <summary>
    /// A count and not a flag, because SaveScore can start an upload while another is still
    /// running.
    /// </summary>
    private int _uploading;
    private float _nextRetryAt;
    private TimeSpan _retryDelay = FirstRetry;
    /// <summary>
    /// Negative infinity means no board is waiting to open, as no time on the clock is less than or
    /// equal to it.
    /// </summary>
    private float _displayUntil = float.NegativeInfinity;
    private bool _ownScorePut;

    public int LastUpdatedDayOfYear
    {
        // The default of -1 matches no day of the year (1 to 366), so a first run reads the board.
        get => World.Settings.GetInt(LastUpdatedKey, -1);
        set
        {
            if (value == LastUpdatedDayOfYear) return;
            World.Settings.SetInt(LastUpdatedKey, value);
            World.Settings.Save();
        }
    }

    /// <summary>Whether the player's record still waits to reach the board.</summary>
    public bool UploadDue
    {
        get => World.Settings.GetInt(UploadDueKey, 0) == 1;
        private set
        {
            if (value == UploadDue) return;
            World.Settings.SetInt(UploadDueKey, value ? 1 : 0);
            World.Settings.Save();
        }
    }

    public string CachePath => Path.Combine(World.DataPath, LeaderboardCache.FileName);

    /// <summary>
    /// Null means the names are not known yet, which differs from an empty board. Each call builds
    /// a new list, so later changes to localList do not show in one already handed out.
    /// </summary>
    public IReadOnlyList<string>? LocalNames
    {
        get
        {
            if (FireApp.Instance is not { BackendReady: true } || !isDatabaseInitialized || !localListReady) return null;
            var names = new List<string>(localList.highscoreList.Count);
            foreach (var record in localList.highscoreList) names.Add(record.name);
            return names;
        }
    }

    public static bool HasInternet() => FireAuthentication.HasInternet();

    /// <summary>
    /// Either early return leaves isDatabaseInitialized false, which also keeps SaveScore and the
    /// retries from sending. Past those checks, FireApp must already have its app.
    /// </summary>
    public void InitializeDatabase()
    {
        World.Log.Log("Initializing Leaderboard");
        if (string.IsNullOrEmpty(EDITOR_DATABASE_URL))
        {
            World.Log.Warning("Aborting Leaderboard Initialization - Set Editor Database URL");
            return;
        }
        if (!HasInternet())
        {
            World.Log.Warning("Aborting Leaderboard Initialization - No Network Reachability");
            return;
        }
        _reference = FireApp.Instance!.app!.Leaderboard;
        isDatabaseInitialized = true;
        Fetch();
    }

    protected override void Update()
    {
        // Several rebuilds between two frames lead to one write, since each only sets the flag.
        if (saveCache)
        {
            saveCache = false;
            SaveCachedList();
        }
        RetryDueUpload();
    }

    private void Fetch()
    {
        World.Log.Log("Fetching Data");
        if (FULLY_REALTIME)
        {
            // The callback does nothing but post to the queue, so the list is changed on the frame
            // loop whichever thread delivers the update.
            var queue = World.MainThread;
            _subscription = _reference!.SubscribeTop(QUERY_LIMIT, update => queue.Post(() => HandleValueChanged(update)));
            return;
        }
        localListReady = false;
        int today = World.Clock.GetLocalNow().DayOfYear;
        if (LastUpdatedDayOfYear == today) GetCachedList();
        else
        {
            // The day is stored before the read completes, so another fetch on the same day begins
            // with the cache file.
            LastUpdatedDayOfYear = today;
            ReadBoardOnce();
        }
    }

    private void HandleValueChanged(LeaderboardUpdate update)
    {
        // An update queued before the subscription was disposed can still arrive after
        // destruction.
        if (IsDestroyed) return;
        if (update.Error != null) World.Log.Warning(update.Error);
        else
        {
            World.Log.Log("HandleValueChanged");
            Rebuild(update.Records!);
        }
    }

    /// <summary>
    /// Only a file that reads well ends here without a request, and it needs no new write. Every
    /// other status falls through to a board read.
    /// </summary>
    public void GetCachedList()
    {
        World.Log.Log("Getting cached List");
        var (status, list, problem) = LeaderboardCache.Read(CachePath, World.Files);
        switch (status)
        {
            case CacheReadStatus.Read:
                localList = list!;
                localListReady = true;
                return;
            case CacheReadStatus.Missing:
                World.Log.Log(problem);
                World.Log.Warning("Could not find cached list of data, requesting new list from DB");
                break;
            case CacheReadStatus.Damaged:
                World.Log.Warning("Cached list of data could not be read (" + problem + ")" + KeptAside() + ", requesting new list from DB");
                break;
            default:
                _cacheNotWrittenBecause = "its file could not be read (" + problem + ") and is left as it is";
                World.Log.Warning("Cached list of data " + _cacheNotWrittenBecause + ", requesting new list from DB");
                break;
        }
        ReadBoardOnce();
    }

    /// <summary>
    /// Returns the middle part of the caller's warning. Moving the damaged file away leaves its
    /// path free for the next cache write; if that fails, cache writes are blocked instead.
    /// </summary>
    private string KeptAside()
    {
        try
        {
            return "; kept aside as " + AtomicFile.KeepAside(CachePath, World.Files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _cacheNotWrittenBecause = "its damaged file could not be kept aside (" + e.Message + ")";
            return " nor kept aside (" + e.Message + ")";
        }
    }

    private void ReadBoardOnce()
    {
        World.Log.Log("Getting Snapshot");
        World.MainThread.PostWhenDone(Started(() => _reference!.ReadTopAsync(QUERY_LIMIT, _stop.Token)), read =>
        {
            if (IsDestroyed) return;
            if (read.IsCompletedSuccessfully) Rebuild(read.Result);
            else World.Log.Warning("Could not update local List: " + Problem(read));
        });
    }

    /// <summary>
    /// Replaces the list object itself, so a reference taken earlier keeps showing the old board.
    /// </summary>
    private void Rebuild(IReadOnlyList<LeaderboardRecord> delivered)
    {
        World.Log.Log("Updating Local List");
        localList = LocalList.FromSnapshot(delivered, World.Log.Warning);
        // A board read before the player's own upload landed must not drop the score just put in.
        if (_ownScorePut && GameManager.Instance is { } manager) LocalList.Sort(localList, manager.PlayerName, manager.Level, QUERY_LIMIT);
        localListReady = true;
        saveCache = true;
    }

    public void SaveCachedList()
    {
        if (World.DataFolderError != null) return;
        if (_cacheNotWrittenBecause != null)
        {
            World.Log.Warning("Not saving ListOfData.json: " + _cacheNotWrittenBecause);
            return;
        }
        World.Log.Log("Attempting Save Cache");
        // Encoding happens before the write is handed over, so later changes to localList do not
        // reach these bytes.
        World.Writes.Write(CachePath, LeaderboardCache.Encode(localList), error =>
        {
            if (error == null) World.Log.Log("Saved ListOfData.json Cache");
            else World.Log.Warning("Could not save ListOfData.json Cache: " + error.Message);
        });
    }

    /// <summary>Puts the player's level into the local list and writes the cache.</summary>
    public void LocalSort()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        LocalList.Sort(localList, manager.PlayerName, manager.Level, QUERY_LIMIT);
        // Stays set from here on, so each later Rebuild puts the player in again with the name and
        // level of that moment.
        _ownScorePut = true;
        SaveCachedList();
    }

    /// <summary>Uploads the player's record; once it is taken and <paramref name="displayLeaderboard"/> is set, the board opens.</summary>
    public void SaveScore(bool displayLeaderboard)
    {
        bool eligible = LeaderboardInputField.Instance?.NAME_ELIGIBLE == true;
        // If the name is eligible and the database initialized, only the missing connection can
        // have led here. That case alone marks the upload due and may show the error.
        if (!eligible || !isDatabaseInitialized || !HasInternet())
        {
            World.Log.Log("Not Saving Score to DB, Name Ineligible");
            // A record kept from a board that is away is sent once it answers again.
            if (eligible && isDatabaseInitialized) UploadDue = true;
            if (displayLeaderboard && eligible && isDatabaseInitialized) LeaderboardManager.Instance?.ShowError();
            return;
        }
        var manager = GameManager.Instance;
        string userId = FireAuthentication.Instance?.userID ?? "";
        string? name = manager?.PlayerName;
        int score = manager?.Level ?? 0;
        World.Log.Log("Updating Score With Given Name: " + name + " to: " + score);
        World.Log.Log("User ID: " + userId);
        // The fallback score of 0 is not sent: without a manager the name is null too.
        if (name == null || _reference == null) return;
        LocalSort();
        if (userId.Length == 0)
        {
            // Sent as soon as the sign-in under way completes; the board still opens if that is soon.
            UploadDue = true;
            // With the button pressed at 100 s, a retry at 112 s still opens the board, while one
            // at 120 s uploads without opening it.
            if (displayLeaderboard) _displayUntil = World.Time.UnscaledTime + (float)DisplayWithin.TotalSeconds;
            return;
        }
        Upload(name, score, displayLeaderboard);
    }

    private void Upload(string name, int score, bool displayLeaderboard)
    {
        _uploading++;
        // Marked due before the request starts, so a run that ends midway leaves the record to be
        // sent by the next.
        UploadDue = true;
        World.MainThread.PostWhenDone(Started(() => _reference!.WriteOwnRecordAsync(name, score, _stop.Token)), write =>
        {
            _uploading--;
            if (IsDestroyed) return;
            if (write.IsCompletedSuccessfully) OnUploaded(displayLeaderboard);
            else OnUploadFailed(write, displayLeaderboard);
        });
    }

    private void OnUploaded(bool displayLeaderboard)
    {
        World.Log.Log("Score Updated!");
        UploadDue = false;
        _retryDelay = FirstRetry;
        if (displayLeaderboard && LeaderboardManager.Instance is { } screens) screens.leaderboardReady = true;
    }

    private void OnUploadFailed(Task write, bool displayLeaderboard)
    {
        World.Log.Warning("Could not update score");
        World.Log.Warning("Upload of the player's record failed: " + Problem(write));
        // A canceled task has no exception and counts as worth retrying. A failure that is not
        // transient drops the record, as repeating it would not help.
        var failure = write.Exception?.GetBaseException();
        if (failure == null || BackendFailure.IsTransient(failure)) PlanRetry();
        else UploadDue = false;
        if (displayLeaderboard) LeaderboardManager.Instance?.ShowError();
    }

    /// <summary>
    /// Successive waits are 5, 10, 20, 40 and then 60 seconds: doubling 40 gives 80, which the
    /// limit cuts to 60. A successful upload starts again at 5.
    /// </summary>
    private void PlanRetry()
    {
        _nextRetryAt = World.Time.UnscaledTime + (float)_retryDelay.TotalSeconds;
        _retryDelay = _retryDelay * 2 < LongestRetry ? _retryDelay * 2 : LongestRetry;
    }

    /// <summary>Sends a record that is still due once the board answers, waiting longer after each failure.</summary>
    private void RetryDueUpload()
    {
        if (_uploading > 0 || !isDatabaseInitialized || World.Time.UnscaledTime < _nextRetryAt || !HasInternet() || !UploadDue) return;
        var manager = GameManager.Instance;
        if (manager == null || LeaderboardInputField.Instance?.NAME_ELIGIBLE != true) return;
        if (FireAuthentication.Instance is { userID.Length: 0 } auth)
        {
            // No wait is planned here, so the check runs again next frame and the record goes out
            // soon after sign-in ends. Starting a sign-in does plan one, which spaces out the
            // attempts.
            if (auth.IsSigningIn) return;
            auth.InitializeAuthentication();
            PlanRetry();
            return;
        }
        World.Log.Log("Sending the record still due: " + manager.PlayerName + " " + manager.Level);
        bool display = World.Time.UnscaledTime <= _displayUntil;
        // The request to open the board is used up by this attempt; later retries upload silently.
        _displayUntil = float.NegativeInfinity;
        Upload(manager.PlayerName, manager.Level, display);
    }

    /// <summary>
    /// Turns an exception thrown before a task exists into a failed task, so the caller's
    /// completion handler deals with both kinds of failure.
    /// </summary>
    private static Task<T> Started<T>(Func<Task<T>> start)
    {
        try { return start(); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }

    private static Task Started(Func<Task> start)
    {
        try { return start(); }
        catch (Exception e) { return Task.FromException(e); }
    }

    private static string Problem(Task task) => task.IsCanceled ? "canceled" : task.Exception?.GetBaseException().Message ?? "unknown";

    protected override void OnDestroy()
    {
        // Cancels reads and uploads under way; their completions may still run and then stop at
        // the IsDestroyed check.
        _stop.Cancel();
        _subscription?.Dispose();
        base.OnDestroy();
    }
}
