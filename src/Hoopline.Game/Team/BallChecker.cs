using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Team;

/// <summary>
/// Added to a shot ball: reports once whether it dropped through the basket (the upper check, then the
/// lower one) or hit the court first. A checker that has reported stays inert. A ball that does neither (wedged
/// between the rim and the board, say) is reported as a miss after <see cref="missAfterSeconds"/>, when that is set.
/// </summary>
public sealed class BallChecker : Component
{
    public const string PreBasketCheckTag = "PreBasketCheck";
    public const string BasketCheckTag = "BasketCheck";
    public const string CourtTag = "Court";

    public Action? gameWinEvent;
    public Action? gameLoseEvent;
    public bool controlled;

    /// <summary>Seconds of game time after which a ball with no result counts as missed; 0 waits for ever.</summary>
    public float missAfterSeconds;

    private bool _preChecked;
    private float _age;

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
        if (collision.GameObject.CompareTag(CourtTag)) Miss();
    }

    protected override void Update()
    {
        if (controlled || missAfterSeconds <= 0f) return;
        _age += Time.DeltaTime;
        if (_age < missAfterSeconds) return;
        World.Log.Log("Shot ball stuck without a result");
        Miss();
    }

    private void Miss()
    {
        if (controlled) return;
        World.Log.Log("FailureBasket");
        controlled = true;
        gameLoseEvent?.Invoke();
    }
}
