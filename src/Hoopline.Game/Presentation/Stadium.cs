namespace Hoopline.Game.Presentation;

/// <summary>The stadium kinds; each league is played in one of them.</summary>
public enum Stadium
{
    Default = 0,
    Japan = 1,
    Rome = 2,
    Egypt = 3,
    Paris = 4,
    Sydney = 5,
}
