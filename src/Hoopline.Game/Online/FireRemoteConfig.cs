/*
 * Keeps six integers that pick variants of the game, starting from built-in defaults and replaced
 * by values fetched from the backend. InitializeRemoteConfig has to run first, because it stores
 * the client that FetchDataAsync needs; FireApp calls it once the backend is ready. The fetch
 * comes back through the main-thread queue to OnFetchEnded, which on success activates the data
 * and lets CopyValues read it. Checked filters each number on the way in, so the getters just cast
 * or return the fields. A fetch that does not succeed leaves the fields as they were.
 */
using System.Globalization;
using Hoopline.Backend.Configuration;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Minigames;

namespace Hoopline.Game.Online;

/// <summary>The six remotely configured integers that choose variants of the game, with their defaults.</summary>
public sealed class FireRemoteConfig : PersistentSingleton<FireRemoteConfig>
{
    private const int DefaultMaxRoundTime = 45;
    /// <summary>
    /// Inclusive upper limit for max_round_time: 3600 is accepted, 3601 gives 45.
    /// </summary>
    private const int LongestRoundTime = 3600;

    private int level_design_enabled;
    private int extra_players;
    private int osu_version;
    /// <summary>
    /// Needs an initializer, unlike its neighbours, because its default is not 0 and the getter can
    /// be called before a fetch has ended.
    /// </summary>
    private int max_round_time = DefaultMaxRoundTime;
    private int ui_3p_version;
    private int dunk_module_version;
    /// <summary>
    /// Set by CopyValues and not cleared in this class; the public setter lets a reader clear it
    /// after taking the values.
    /// </summary>
    private bool _freshParameters;
    private IRemoteConfig? _remoteConfig;

    public bool FreshParameters { get => _freshParameters; set => _freshParameters = value; }

    /// <summary>
    /// The cast checks nothing; it relies on CopyValues having tested the number with
    /// Enum.IsDefined.
    /// </summary>
    public Method GetLevelDesignEnabled() => (Method)level_design_enabled;
    public ExtraPlayers GetExtraPlayers() => (ExtraPlayers)extra_players;
    public OsuVersion GetOsuVersion() => (OsuVersion)osu_version;
    public int GetMaxRoundTime() => max_round_time;
    public int GetUI3PVersion() => ui_3p_version;
    public int GetDunkModuleVersion() => dunk_module_version;

    /// <summary>Registers the defaults with the backend's remote configuration and fetches once.</summary>
    public void InitializeRemoteConfig()
    {
        _remoteConfig = FireApp.Instance?.app?.RemoteConfig;
        if (_remoteConfig == null)
        {
            World.Log.Warning("Remote configuration not started: the backend is not ready");
            return;
        }
        // These defaults repeat the field initializers and the fallbacks in CopyValues, so a
        // changed default must be changed in all three.
        _remoteConfig.SetDefaults(new Dictionary<string, object>
        {
            ["level_design_enabled"] = 0,
            ["extra_players"] = 0,
            ["osu_version"] = 0,
            ["max_round_time"] = DefaultMaxRoundTime,
            ["ui_3p_version"] = 0,
            ["dunk_module_version"] = 0,
        });
        World.Log.Log("RemoteConfig configured and ready!");
        FetchDataAsync();
    }

    /// <summary>Starts a fetch; the returned task ends once its completion was handled on the main thread.</summary>
    public Task FetchDataAsync()
    {
        // A local copy, so the completion asks the same client that started the fetch even if the
        // field is set again meanwhile.
        var remoteConfig = _remoteConfig;
        if (remoteConfig == null)
        {
            World.Log.Warning("Remote configuration fetch skipped: not initialized");
            return Task.CompletedTask;
        }
        World.Log.Log("Fetching data...");
        return World.MainThread.PostWhenDone(StartFetch(remoteConfig), fetch => OnFetchEnded(remoteConfig, fetch));
    }

    /// <summary>
    /// Turns an exception thrown before a task exists into a faulted task, so OnFetchEnded reports
    /// both kinds of failure.
    /// </summary>
    private static Task StartFetch(IRemoteConfig remoteConfig)
    {
        try
        {
            return remoteConfig.FetchAsync();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    private void OnFetchEnded(IRemoteConfig remoteConfig, Task fetch)
    {
        if (IsDestroyed) return;
        var info = remoteConfig.Info;
        LogTaskEnd(fetch, info);
        // The status the client reports, not the way the task ended, decides whether values are
        // copied.
        switch (info.Status)
        {
            case LastFetchStatus.Pending:
                World.Log.Log("Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure:
                LogFailure(info);
                break;
            case LastFetchStatus.Success:
                // Must stay ahead of CopyValues, which reads through this same client.
                remoteConfig.Activate();
                World.Log.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", FormatTime(info.FetchTime)));
                CopyValues(remoteConfig.GetDouble);
                break;
        }
    }

    /// <summary>A task that ended normally while the fetch itself failed is no success either.</summary>
    private void LogTaskEnd(Task fetch, FetchInfo info)
    {
        if (fetch.IsCanceled) World.Log.Warning("Fetch canceled.");
        else if (fetch.IsFaulted)
        {
            World.Log.Warning("Fetch encountered an error.");
            World.Log.Warning("Remote config fetch error: " + fetch.Exception!.GetBaseException().Message);
        }
        else if (info.Status == LastFetchStatus.Failure) World.Log.Warning("Fetch encountered an error.");
        else World.Log.Log("Fetch completed successfully!");
    }

    private void LogFailure(FetchInfo info)
    {
        // Other reasons add nothing here; LogTaskEnd has already warned about the failure.
        if (info.FailureReason == FetchFailureReason.Throttled) World.Log.Warning("Fetch throttled until " + FormatTime(info.ThrottledEndTime));
        else if (info.FailureReason == FetchFailureReason.Error) World.Log.Warning("Fetch failed for unknown reason");
    }

    /// <summary>
    /// The "u" format converts to UTC: 14:00 at +02:00 prints as 12:00:00Z.
    /// </summary>
    private static string FormatTime(DateTimeOffset time) => time.ToString("u", CultureInfo.InvariantCulture);

    /// <summary>
    /// Copies published values in, each truncated towards zero, and marks them fresh. A value the game
    /// cannot use (a round that ends at once or never, a variant that does not exist) takes its default.
    /// </summary>
    internal void CopyValues(Func<string, double> read)
    {
        World.Log.Log("Updated local values from remote config");
        level_design_enabled = Checked("level_design_enabled", read, 0, static value => Enum.IsDefined((Method)value));
        extra_players = Checked("extra_players", read, 0, static value => Enum.IsDefined((ExtraPlayers)value));
        osu_version = Checked("osu_version", read, 0, static value => Enum.IsDefined((OsuVersion)value));
        // Tested after truncation: 45.9 becomes 45 and passes, while 0.5 becomes 0 and falls back
        // to 45.
        max_round_time = Checked("max_round_time", read, DefaultMaxRoundTime, static value => value is >= 1 and <= LongestRoundTime);
        ui_3p_version = Checked("ui_3p_version", read, 0, static value => value >= 0);
        // Accepts any integer, negatives included; only NaN gives the default.
        dunk_module_version = Checked("dunk_module_version", read, 0, static _ => true);
        LogValues();
        // Raised after all six fields are stored, even when some of them fell back to defaults.
        FreshParameters = true;
    }

    private int Checked(string key, Func<string, double> read, int defaultValue, Func<int, bool> usable)
    {
        double published = read(key);
        // Towards zero, saturating at the integer range.
        int value = double.IsNaN(published) ? defaultValue : (int)Math.Clamp(Math.Truncate(published), int.MinValue, int.MaxValue);
        // NaN is tested again because value then holds the default, which could pass as usable and
        // skip the warning. A huge number such as 1e12 saturates to 2147483647, which
        // ui_3p_version accepts and max_round_time refuses.
        if (!double.IsNaN(published) && usable(value)) return value;
        World.Log.Warning("Remote value " + key + " = " + published.ToString(CultureInfo.InvariantCulture) + " is not one the game can use; using its default " + defaultValue);
        return defaultValue;
    }

    /// <summary>An enumeration's ToString gives the member name, or the number for a value that is no member.</summary>
    private void LogValues()
    {
        World.Log.Log("Level Design Enabled: " + GetLevelDesignEnabled());
        World.Log.Log("Extra Players: " + GetExtraPlayers());
        World.Log.Log("Osu Version: " + GetOsuVersion());
        World.Log.Log("Max Round Time: " + max_round_time);
        World.Log.Log("3P UI Version: " + ui_3p_version);
        World.Log.Log("Dunk Module Version: " + dunk_module_version);
    }
}
