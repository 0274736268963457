using System.Globalization;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Online.Leaderboard;

/// <summary>Numbers the board's rows: the label in each child's "Rank" reads 1, 2, 3 and so on.</summary>
public sealed class LeaderboardContentHelper : Component
{
    protected override void Awake()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var rank = Transform.GetChild(i).Find("Rank")?.GameObject.GetComponent<Text>();
            if (rank != null) rank.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
