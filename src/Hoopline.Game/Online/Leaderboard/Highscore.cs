namespace Hoopline.Game.Online.Leaderboard;

/// <summary>One row of the board: the player's name as entered (upper case) and their level number.</summary>
public sealed class Highscore(string name, int score)
{
    public string name = name;
    public int score = score;

    public override string ToString() => name + " " + score;
}
