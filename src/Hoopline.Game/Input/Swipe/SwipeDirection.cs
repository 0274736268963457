namespace Hoopline.Game.Input.Swipe;

/// <summary>How a finished touch was judged: a swipe in one of four directions, or rejected.</summary>
public enum SwipeDirection { None, TooLong, TooShort, Right, Left, Up, Down }
