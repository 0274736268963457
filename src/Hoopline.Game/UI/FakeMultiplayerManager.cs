using Hoopline.Game.Core;

namespace Hoopline.Game.UI;

/// <summary>
/// The names the opponent search rolls through: real leaderboard players where there are any, made-up names
/// for the rest, 80 in all, upper case, shuffled.
/// </summary>
public sealed class FakeMultiplayerManager : PersistentSingleton<FakeMultiplayerManager>
{
    public const int NameCount = 80;
    private const string DefaultPlayerName = "YOU";

    public List<string> opponentNames = new();

    /// <summary>The leaderboard's local list; none until the leaderboard store exists (it answers only once the backend is up).</summary>
    public ILeaderboardNames? Leaderboard { get; set; }

    public List<string> GetOpponentNames()
    {
        opponentNames = new List<string>(NameCount);
        TakeLeaderboardNames();
        while (opponentNames.Count < NameCount) opponentNames.Add(PlayerNameRule.Upper(Extensions.GenerateName(World.Random, 5)));
        Extensions.Shuffle(World.Random, opponentNames);
        return opponentNames;
    }

    private void TakeLeaderboardNames()
    {
        var names = Leaderboard?.LocalNames;
        if (names == null || names.Count == 0) return;
        string own = PlayerNameRule.Upper(GameManager.Instance?.PlayerName ?? "");
        for (int i = 0; i < names.Count && opponentNames.Count < NameCount; i++)
        {
            string name = PlayerNameRule.Upper(names[i] ?? "");
            if (name.Length == 0 || name == DefaultPlayerName || name == own) continue;
            opponentNames.Add(name);
        }
    }
}
