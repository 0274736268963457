using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Team;

/// <summary>Added to a shot ball: reports once whether it dropped through the basket or hit the court first.</summary>
public sealed class BallChecker : Component
{
    public Action? gameWinEvent;
    public Action? gameLoseEvent;
    public bool controlled;

    public void SetEvents(Action? loseEvent, Action? winEvent)
    {
        gameLoseEvent = loseEvent;
        gameWinEvent = winEvent;
    }
}
