namespace Hoopline.Game.Online.Leaderboard;

/// <summary>The board as the game keeps it, best first once sorted.</summary>
public sealed class ListOfData
{
    public List<Highscore> highscoreList;

    public ListOfData() => highscoreList = new List<Highscore>();

    public ListOfData(List<Highscore> list) => highscoreList = list;
}
