using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Builds the stadium of the player's league when the game scene starts, sets its sky and publishes
/// its rim, basket, target and three-point helper; forwards celebration and confetti to its crowd.
/// </summary>
public sealed class StadiumController : Component
{
    public static StadiumController? instance { get; private set; }

    public Stadiums stadiums = new();
    public LeagueNameToStadium stadiumDictionary = new();
    public Stadium currentStadium;
    public GameObject? _stadiumGO;

    private Transform? _rim;
    private GameObject? _basket;
    private Transform? _target;
    private Transform? _threePointHelper;
    private ISpectatorCrowd? _spectatorController;
    private ConfettiSpawner? _confettiSpawner;

    /// <summary>Raised after a stadium has been built and its references taken.</summary>
    public event Action? stadiumUpdated;

    public Transform? rim => _rim;
    public GameObject? basket => _basket;
    public Transform? target => _target;
    public Transform? threePointHelper => _threePointHelper;

    /// <summary>Where the current league's name comes from when the stadium is first built: the game manager's league.</summary>
    public Func<string?> LeagueNameSource { get; set; } = static () => GameManager.Instance?.LeagueName;

    protected override void Awake() => instance = this;

    protected override void Start() => ActivateStadium(stadiumDictionary.StadiumFor(LeagueNameSource(), World.Log));

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ActivateStadium(Stadium type)
    {
        World.Log.Log("Activating Stadium: " + type);
        if (!stadiums.TryGetValue(type, out var asset))
        {
            World.Log.Error("No Stadium Asset for: " + type);
            return;
        }
        if (_stadiumGO != null) World.Destroy(_stadiumGO);
        _stadiumGO = World.Instantiate(asset.stadiumPrefab, Transform);
        asset.skyboxMaterial?.Apply(World);
        var holder = _stadiumGO.GetComponent<StadiumReferenceHolder>();
        if (holder == null)
        {
            World.Log.Error("Stadium Should Have a Stadium Reference Holder Component Attached");
            return;
        }
        currentStadium = type;
        _rim = holder.rim;
        _basket = holder.basket;
        _target = holder.target;
        _threePointHelper = holder.threePointHelper;
        _confettiSpawner = holder.confettiSpawner;
        _spectatorController = holder.spectatorController;
        stadiumUpdated?.Invoke();
    }

    public void CelebrateSpectators() => _spectatorController?.CelebrateSpectators();

    public void StopCelebration() => _spectatorController?.StopCelebration();

    public void ActivateConfetti() => _confettiSpawner?.ActivateConfetti();

    public void DeactivateConfetti() => _confettiSpawner?.DeactivateConfetti();
}
