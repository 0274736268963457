using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Team;

/// <summary>
/// Added to a shot ball: reports once whether it dropped through the basket (the upper check, then the
/// lower one) or hit the court first. A checker that has reported stays inert.
/// </summary>
public sealed class BallChecker : Component
{
    public const string PreBasketCheckTag = "PreBasketCheck";
    public const string BasketCheckTag = "BasketCheck";
    public const string CourtTag = "Court";

    public Action? gameWinEvent;
    public Action? gameLoseEvent;
    public bool controlled;

    private bool _preChecked;

    /// <summary>The lose notification first, the win notification second.</summary>
    public void SetEvents(Action? loseEvent, Action? winEvent)
    {
        gameLoseEvent = loseEvent;
        gameWinEvent = winEvent;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PreBasketCheckTag) && !_preChecked)
        {
            _preChecked = true;
            World.Log.Log("PreBasketCheck Hit");
        }
        if (other.CompareTag(BasketCheckTag) && !controlled && _preChecked)
        {
            World.Log.Log("SucessFullBasket");
            controlled = true;
            gameWinEvent?.Invoke();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(CourtTag) || controlled) return;
        World.Log.Log("FailureBasket");
        controlled = true;
        gameLoseEvent?.Invoke();
    }
}
