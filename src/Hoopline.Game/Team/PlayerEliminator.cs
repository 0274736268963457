using Hoopline.Engine.Haptics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Team;

/// <summary>
/// Knocks a player of the player's side out: swaps the figure for a ragdoll, then loses the attempt when the
/// player had the ball as a child, or else takes the player out of the team. The holder flag decides whether
/// a ball-chasing defender knocks the player out at all. In the special pass mode the same knock-out ends the mode.
/// </summary>
public class PlayerEliminator : Component
{
    public GameObject? ragdollPrefab;

    private PlayerController? _controller;
    private bool _eliminated;
    private GameObject? _ragdoll;

    internal bool Eliminated => _eliminated;

    /// <summary>The ragdoll this player last turned into.</summary>
    internal GameObject? Ragdoll => _ragdoll;

    /// <summary>The team the knocked-out player leaves.</summary>
    protected virtual PlayerTeamController? Team => PlayerTeamController.Instance;

    /// <summary>The pool the ragdolls come from and go back to.</summary>
    protected virtual TemplatePool? Pool => OppositionTeamController.Instance?.Pool;

    /// <summary>Whether losing the ball loses now: only while the match runs.</summary>
    protected virtual bool LosesWithBall => GameManager.Instance?.currentGame?.gameRunning == true;

    /// <summary>The holder went down with the ball.</summary>
    protected virtual void LoseWithBall() => EventCenter.Instance?.OnLevelLost();

    /// <summary>Heard by every call, before anything is decided.</summary>
    protected virtual void OnTouched() { }

    /// <summary>The figure has just gone down, before the failure tap.</summary>
    protected virtual void OnKnockedOut() { }

    protected override void Awake() => _controller = GetComponent<PlayerController>();

    protected override void OnEnable() => _eliminated = false;

    // Runners are destroyed when the next level is built; their ragdoll goes back for the next level's knock-outs.
    protected override void OnDestroy()
    {
        if (_ragdoll != null) Pool?.Release(_ragdoll);
        _ragdoll = null;
    }

    public void OnCollision(OppositionController.OppositionType type)
    {
        OnTouched();
        if (_eliminated) return;
        if (type != OppositionController.OppositionType.Eliminator && _controller?.isBallHolder != true) return;
        _eliminated = true;
        SpawnRagdoll();
        _controller?.StopAllCoroutines();
        GameObject.SetActive(false);
        OnKnockedOut();
        World.Haptics.Play(HapticPattern.Failure);
        if (Transform.Find(Tags.BALL) != null && LosesWithBall)
        {
            LoseWithBall();
            return;
        }
        SoundManager.Instance?.PlaySound(SoundTrigger.PlayerDown, false, false);
        Team?.PlayersListRemove(GameObject);
    }

    // The player's last ragdoll has long vanished by the time the player can be knocked out again, so it is reused.
    private void SpawnRagdoll()
    {
        if (ragdollPrefab == null) return;
        var pool = Pool;
        if (pool == null)
        {
            _ragdoll = World.Instantiate(ragdollPrefab, Transform.Position, Transform.Rotation);
            return;
        }
        if (_ragdoll != null && !_ragdoll.ActiveSelf) pool.Release(_ragdoll);
        _ragdoll = pool.Take(ragdollPrefab, Transform.Position, Transform.Rotation, null);
    }
}
