using Hoopline.Backend.Analytics;
using Hoopline.Game.Core;
using Hoopline.Game.Special;

namespace Hoopline.Game.Online;

/// <summary>
/// The one place gameplay events are named: each operation sends its event, with its exact name and parameter,
/// through the backend client, or drops it silently while the backend is not ready. Events are never queued here.
/// </summary>
public sealed class FireAnalytics : PersistentSingleton<FireAnalytics>
{
    /// <summary>The backend's standard login event.</summary>
    public const string LoginEvent = "login";

    /// <summary>Set by the game's --analytics option: the events stored so far are summed up in the log when the backend is ready.</summary>
    public bool reportStoredEvents;

    public void InitializeAnalytics()
    {
        if (!FireAuthentication.HasInternet()) return;
        World.Log.Log("INITIALIZING ANALYTICS");
        Backend?.LogEvent(AnalyticsEvent.Of(LoginEvent));
        if (reportStoredEvents) AnalyticsReport.Start(World, FireApp.Instance!.app!);
    }

    public void RoundStart() => Send(AnalyticsEvent.Of("RoundStarted"));
    public void RoundWon() => Send(AnalyticsEvent.Of("RoundWon", "LevelIndex", Level));
    public void RoundWonDunkPassCount(int count) => Send(AnalyticsEvent.Of("RoundWonDunkPassCount", "PassCount", count));
    public void RoundWonShootPassCount(int count) => Send(AnalyticsEvent.Of("RoundWonShootPassCount", "PassCount", count));
    public void RoundLost() => Send(AnalyticsEvent.Of("RoundLost", "LevelIndex", Level));
    public void RoundLostPassCount(int count) => Send(AnalyticsEvent.Of("RoundLostPassCount", "PassCount", count));
    public void GameWon() => Send(AnalyticsEvent.Of("GameWon"));
    public void GameLost() => Send(AnalyticsEvent.Of("GameLost"));
    public void RoundIncrease(LeagueStatus status) => Send(AnalyticsEvent.Of("RoundIncrease", "Round", status.ToString()));
    public void LeagueIncrease(string leagueName) => Send(AnalyticsEvent.Of("LeagueIncrease", "LeagueName", leagueName));
    public void OnDunkModeActivated() => Send(AnalyticsEvent.Of("DunkModeActivated"));
    public void DunkModeSuceed() => Send(AnalyticsEvent.Of("DunkModeSucess"));
    public void DunkModeEnd() => Send(AnalyticsEvent.Of("DunkModeEnd"));
    public void OsuEnd(bool sucess, string id) => Send(AnalyticsEvent.Of(id, "sucess", sucess ? "True" : "False"));
    public void ShootModeActivated() => Send(AnalyticsEvent.Of("ShootModeActivated"));
    public void ShootModeSucess() => Send(AnalyticsEvent.Of("ShootModeSucess"));
    public void ShootSpecialModeActivated() => Send(AnalyticsEvent.Of("ShootSpecialModeActivated"));

    /// <summary>"DrawStart", "PassStart" or "ShootStart": the special mode's version by its member name.</summary>
    public void OnSpecialModeSpawn(SpecialModeVersion version) => Send(AnalyticsEvent.Of(version + "Start"));

    /// <summary>"DrawEnd", "PassEnd" or "ShootEnd" with "coinWon".</summary>
    public void OnSpecialModeEnd(SpecialModeVersion version, int coinWon) => Send(AnalyticsEvent.Of(version + "End", "coinWon", coinWon));

    public void SceneLoaded(SceneName name) => Send(AnalyticsEvent.Of("Scene Loaded", "Scene Name", name.ToString()));
    public void SceneUnloaded(SceneName name) => Send(AnalyticsEvent.Of("Scene Unloaded", "Scene Name", name.ToString()));
    public void OnInterstitialWatched() => Send(AnalyticsEvent.Of("InterstitialWatched"));
    public void OnRewardedWatched(string rewardId) => Send(AnalyticsEvent.Of("RewardedWatched", "RewardId", rewardId));
    public void OnItemSold(string itemName) => Send(AnalyticsEvent.Of("SellItem", "Name", itemName));

    private static int Level => GameManager.Instance?.Level ?? 0;

    private static IAnalytics? Backend => FireApp.Instance is { BackendReady: true } app ? app.app?.Analytics : null;

    private static void Send(AnalyticsEvent analyticsEvent) => Backend?.LogEvent(analyticsEvent);
}
