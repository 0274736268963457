using Hoopline.Game.Core;
using Hoopline.Game.Special;

namespace Hoopline.Game.Online;

/// <summary>
/// The one place gameplay events are named. Until the backend takes analytics, each event is written to the log
/// with its name and parameter ("[Analytics] RoundWon LevelIndex=3"); like the real one, it drops events while
/// the backend is not ready.
/// </summary>
public sealed class FireAnalytics : PersistentSingleton<FireAnalytics>, IAnalytics
{
    public void RoundStart() => Send("RoundStarted");
    public void RoundWon() => Send("RoundWon", "LevelIndex", GameManager.Instance?.Level ?? 0);
    public void RoundWonDunkPassCount(int count) => Send("RoundWonDunkPassCount", "PassCount", count);
    public void RoundWonShootPassCount(int count) => Send("RoundWonShootPassCount", "PassCount", count);
    public void RoundLost() => Send("RoundLost", "LevelIndex", GameManager.Instance?.Level ?? 0);
    public void RoundLostPassCount(int count) => Send("RoundLostPassCount", "PassCount", count);
    public void GameWon() => Send("GameWon");
    public void GameLost() => Send("GameLost");
    public void OnDunkModeActivated() => Send("DunkModeActivated");
    public void DunkModeSuceed() => Send("DunkModeSucess");
    public void DunkModeEnd() => Send("DunkModeEnd");
    public void ShootModeActivated() => Send("ShootModeActivated");
    public void ShootModeSucess() => Send("ShootModeSucess");
    public void ShootSpecialModeActivated() => Send("ShootSpecialModeActivated");
    public void OnSpecialModeSpawn(SpecialModeVersion version) => Send(SpawnEvents[(int)version]);
    public void OnSpecialModeEnd(SpecialModeVersion version, int coinWon) => Send(EndEvents[(int)version], "coinWon", coinWon);

    private static readonly string[] SpawnEvents = EventNames("Start");
    private static readonly string[] EndEvents = EventNames("End");

    public void OsuEnd(bool sucess, string id)
    {
        if (Ready) World.Log.Log($"[Analytics] {id} sucess={(sucess ? "True" : "False")}");
    }

    private static string[] EventNames(string suffix) => Array.ConvertAll(Enum.GetNames<SpecialModeVersion>(), name => name + suffix);

    private static bool Ready => FireApp.Instance?.BackendReady == true;

    private void Send(string name)
    {
        if (Ready) World.Log.Log($"[Analytics] {name}");
    }

    private void Send(string name, string parameter, int value)
    {
        if (Ready) World.Log.Log($"[Analytics] {name} {parameter}={value}");
    }
}
