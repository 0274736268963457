using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Level;

/// <summary>Runs one level of the game scene: switches between passing, dunk and shot, ends the match, resets the level.</summary>
public sealed class LevelController : Component
{
    public static LevelController? Instance { get; private set; }

    public GameObject? ballHolderPoof;
    public Transform? targetTransform;
    public Transform? teamTransform;
    public GameObject? osuDunkModulePrefab;
    public GameObject? drawDunkModulePrefab;
    public GameObject? basket;
    public ActiveModule currentModule = ActiveModule.PassModule;
    public float startDistance;
    public Vector3 originalPosition;

    public float DistanceToTarget => 0f;
    public float StartDistance => startDistance;
    public float LevelCompleteRatio => 0f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OnDunkEnd(bool isPerfect) { }
    public void ResetLevel() { }
    public void ChangeToDunkMode() { }
    public void ChangeToShootMode() { }
    public void ActivateDunkModule() { }
    public void BasketAnimation() { }
    public void OnRoundLost() { }
}
