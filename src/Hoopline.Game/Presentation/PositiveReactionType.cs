namespace Hoopline.Game.Presentation;

/// <summary>The praise words popped when a pass narrowly gets past a defender.</summary>
public enum PositiveReactionType
{
    Amazing = 0,
    Awesome = 1,
    Clean = 2,
    Cool = 3,
    Cute = 4,
    Great = 5,
    Lovely = 6,
    Nice = 7,
    Perfect = 8,
    Rad = 9,
    Smooth = 10,
}
