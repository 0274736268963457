using Hoopline.Game.Core;

namespace Hoopline.Game.Online.Social;

/// <summary>
/// Starts the social network's SDK and tells it each time the app becomes active; its logging operations send
/// app events while the SDK is initialised and the backend can be reached. With no SDK (the desktop game has
/// none) every call does nothing.
/// </summary>
public sealed class FacebookManager : PersistentSingleton<FacebookManager>
{
    private static readonly Dictionary<string, object> NoParameters = new();

    /// <summary>The SDK, when the platform has one; a host hands it over among the world's services.</summary>
    public ISocialNetwork? sdk;

    protected override void OnAwake()
    {
        sdk ??= World.Services.Get<ISocialNetwork>();
        ActivateOrInitialize();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) ActivateOrInitialize();
    }

    public static bool HasInternet() => FireAuthentication.HasInternet();

    public void LogTutorialCompletedEvent(bool success) => LogAppEvent("TutorialCompleted", new Dictionary<string, object> { ["Success"] = success });

    public void LogAchieveLevelEvent(int level)
    {
        if (!CanLog) return;
        World.Log.Log("Social network: achieved level " + level);
        sdk!.LogAppEvent(sdk.AchievedLevelEvent, 1f, new Dictionary<string, object> { [sdk.LevelParameter] = level });
    }

    public void LogIAPEvent(decimal priceAmount, string priceCurrency, string packageName)
    {
        if (!CanLog) return;
        World.Log.Log("Social network: purchase of " + packageName);
        sdk!.LogPurchase(priceAmount, priceCurrency, new Dictionary<string, object> { ["mygame_packagename"] = packageName });
    }

    public void LogCustomEvent(string eventName)
    {
        if (!CanLog) return;
        World.Log.Log("FacebookManager Log Custom Event " + eventName);
        sdk!.LogAppEvent(eventName, 1f, NoParameters);
    }

    public void LogCustomEvent(string eventName, string key, object value)
    {
        if (!CanLog) return;
        World.Log.Log("FacebookManager Log Custom Event With Parameters" + eventName);
        sdk!.LogAppEvent(eventName, 1f, new Dictionary<string, object> { [key] = value });
    }

    private bool CanLog => sdk is { IsInitialized: true } && HasInternet();

    private void LogAppEvent(string name, Dictionary<string, object> parameters)
    {
        if (CanLog) sdk!.LogAppEvent(name, 1f, parameters);
    }

    private void ActivateOrInitialize()
    {
        if (sdk == null) return;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else sdk.Initialize(sdk.ActivateApp);
    }
}
