using Hoopline.Game.Core;

namespace Hoopline.Game.Online.Social;

/// <summary>Starts the game-analytics SDK, when the platform has one; its event hooks do nothing.</summary>
public sealed class GA_EventsManager : PersistentSingleton<GA_EventsManager>
{
    protected override void OnAwake() => World.Services.Get<GameAnalyticsStarter>()?.Initialize();

    public void SceneChanged(string sceneName) { }

    public void GameStarted() { }

    public void RoundCleared() { }
}

/// <summary>How a host starts its game-analytics SDK, handed over among the world's services.</summary>
public sealed record GameAnalyticsStarter(Action Initialize);
