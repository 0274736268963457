/*
 * Control runs through the CanMove setter: Start hooks it to the first received pass, and from
 * then on Update shifts the team's transform, taking the runners along. Players is the shared
 * roster; elimination only switches a runner off, so indices and count stay stable until
 * CreatePlayers or PrepareForTestRun refills the list. ResetTeam and PrepareSpecialShootMode both
 * stop the team first, then revive the listed runners and rebind their animators. PlaysMatch
 * decides whether an instance takes the Instance slot and touches the clock and the tutorial.
 */
using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Cameras;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Presentation;
using Hoopline.Game.UI;

namespace Hoopline.Game.Team;

/// <summary>
/// The player's team: carries the runners as children and runs them up the court once the first pass
/// of a level is received. It creates the runners from level data, removes eliminated ones, drives
/// their animation triggers and puts everyone back at the start when the level is reset. The special pass mode's
/// team is the same team outside the match: no clock, no tutorial, no three-point control, started by its passer.
/// </summary>
public class PlayerTeamController : Component
{
    public static PlayerTeamController? Instance { get; private set; }

    /// <summary>
    /// Scaled by the frame time, so 5 means 0.1 units in a frame of 0.02 seconds.
    /// </summary>
    public float movementSpeed = 5f;
    public List<GameObject> Players = new();
    public GameObject? playerPrefab;
    /// <summary>
    /// Start sets this to true, so a value assigned before then is lost; switch it off afterwards
    /// to stop runners from closing gaps.
    /// </summary>
    public bool repositionPlayersEnabled;
    /// <summary>
    /// Start records where the team stands, and ResetTeam returns it there.
    /// </summary>
    public Vector3 startPosition;
    public Quaternion startRotation = Quaternion.Identity;

    private bool canMove;
    /// <summary>
    /// Kept in a field because OnDestroy must remove the very delegate that was added; a second
    /// lambda would be a different one.
    /// </summary>
    private Action? _onFirstPass;
    /// <summary>
    /// The controller actually subscribed to, so unsubscribing reaches the right one even if the
    /// Instance slot has changed by then.
    /// </summary>
    private PlayerPassController? _subscribedTo;
    /// <summary>
    /// Scratch list for GetRandomPlayer, refilled on each call; its contents mean nothing between
    /// calls.
    /// </summary>
    private readonly List<GameObject> _activePlayers = new();

    /// <summary>
    /// The setter does not compare with the old value: assigning true twice sends the Run trigger
    /// and calls StartGame twice.
    /// </summary>
    public bool CanMove
    {
        get => canMove;
        set
        {
            canMove = value;
            if (value)
            {
                ChangePlayersTrigger(AnimationTrigger.Run);
                // A team outside the match only gets the Run animation; the tutorial, slider and
                // clock below belong to the match.
                if (!PlaysMatch) return;
                UIManager.Instance?.DisableTutorialText();
                UIManager.Instance?.EnableSlider();
                GameManager.Instance?.currentGame?.StartGame();
                return;
            }
            ChangePlayersTrigger(AnimationTrigger.Idle);
            RandomizePlayersClip();
        }
    }

    /// <summary>Runners whose own active flag is set.</summary>
    public int PlayerCount
    {
        get
        {
            // ActiveSelf ignores the parents, so runners still count while the team object itself
            // is off, unlike in GetRandomPlayer.
            int count = 0;
            for (int i = 0; i < Players.Count; i++)
                if (Players[i].ActiveSelf) count++;
            return count;
        }
    }

    /// <summary>The team of the match: the one in the Instance slot, started by the first pass's notification, running the clock.</summary>
    protected virtual bool PlaysMatch => true;

    protected override void Awake()
    {
        if (PlaysMatch) Instance = this;
    }

    protected override void Start()
    {
        startPosition = Transform.Position;
        startRotation = Transform.Rotation;
        if (PlaysMatch)
        {
            _subscribedTo = PlayerPassController.Instance;
            _onFirstPass = () => CanMove = true;
            _subscribedTo?.OnFirstPassReceived.AddListener(_onFirstPass);
        }
        RandomizePlayersClip();
        repositionPlayersEnabled = true;
    }

    protected override void OnDestroy()
    {
        if (_onFirstPass != null) _subscribedTo?.OnFirstPassReceived.RemoveListener(_onFirstPass);
        // Clears the slot only if this team still holds it, so a newer team's registration
        // survives the old one's destruction.
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (!canMove) return;
        var forward = Transform.Forward * (movementSpeed * Time.DeltaTime);
        Transform.Position += Transform.TransformDirection(forward);
    }

    /// <summary>
    /// Goes through the setter, so a toggle also changes animations and, in a match, starts the
    /// game.
    /// </summary>
    public void UpdateCanMove() => CanMove = !CanMove;

    /// <summary>
    /// Reaches eliminated runners too, because AnimatorOf also looks at inactive objects.
    /// </summary>
    public void ChangePlayersTrigger(AnimationTrigger trigger)
    {
        var name = TriggerName(trigger);
        for (int i = 0; i < Players.Count; i++)
            if (AnimatorOf(Players[i]) is { } animator) PlayerAnimatorController.SetTrigger(animator, name);
        RandomizePlayersClip();
    }

    public void ChangePlayerTrigger(GameObject player, AnimationTrigger trigger)
    {
        if (AnimatorOf(player) is { } animator) PlayerAnimatorController.SetTrigger(animator, TriggerName(trigger));
    }

    public void ResetAnimators()
    {
        for (int i = 0; i < Players.Count; i++) AnimatorOf(Players[i])?.Rebind();
    }

    /// <summary>A runner active in the scene, chosen uniformly; null when none is.</summary>
    public GameObject? GetRandomPlayer()
    {
        _activePlayers.Clear();
        for (int i = 0; i < Players.Count; i++)
            if (Players[i].ActiveInHierarchy) _activePlayers.Add(Players[i]);
        // The empty case is answered before drawing a number, as there would be no valid index to
        // pick.
        return _activePlayers.Count == 0 ? null : _activePlayers[World.Random.Range(0, _activePlayers.Count)];
    }

    /// <summary>Takes an eliminated player out of play; it stays listed so a reset brings it back.</summary>
    public void PlayersListRemove(GameObject player)
    {
        // Must come before repositioning, which counts active runners: of three, removing one
        // leaves two and the gap can close, whereas counting the removed one would give three and
        // nobody would move.
        player.SetActive(false);
        if (repositionPlayersEnabled) RepositionPlayers(player.Transform.LocalPosition);
    }

    public void ResetTeam()
    {
        Transform.SetPositionAndRotation(startPosition, startRotation);
        CanMove = false;
        if (PlaysMatch) UIManager.Instance?.EnableTutorialText();
        for (int i = 0; i < Players.Count; i++) ResetPlayer(Players[i]);
        // Rebinding comes after the revival and before the random clip offsets, so those offsets
        // are applied to the rebound animators.
        ResetAnimators();
        RandomizePlayersClip();
    }

    public void CreatePlayers(List<PlayerRecord> records)
    {
        // The old runners go even when no prefab is set, which then leaves the team empty.
        RemovePlayers();
        if (playerPrefab == null) return;
        for (int i = 0; i < records.Count; i++)
        {
            var player = World.Instantiate(playerPrefab, records[i].GetPosition(), records[i].GetRotation(), Transform);
            player.Name = records[i].name;
            Players.Add(player);
        }
        RandomizePlayersClip();
    }

    public void CreatePlayers(List<Vector3> positions)
    {
        RemovePlayers();
        if (playerPrefab == null) return;
        for (int i = 0; i < positions.Count; i++)
            Players.Add(World.Instantiate(playerPrefab, positions[i], Quaternion.Identity, Transform));
        RandomizePlayersClip();
    }

    /// <summary>Adopts the runners that already stand under the team in the scene.</summary>
    public void PrepareForTestRun()
    {
        // Only the list is cleared. RemovePlayers would destroy the very scene objects about to be
        // adopted; children without the player tag stay out of the list.
        Players.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.CompareTag(Tags.PLAYER)) continue;
            ResetPlayer(child);
            Players.Add(child);
        }
        ResetAnimators();
    }

    public void PrepareSpecialShootMode(Vector3 position)
    {
        Transform.SetPositionAndRotation(position, startRotation);
        CanMove = false;
        for (int i = 0; i < Players.Count; i++) ResetPlayer(Players[i]);
        ResetAnimators();
        RandomizePlayersClip();
        // ResetPlayer has just switched everyone on, so all but the first runner are switched off
        // again here.
        for (int i = 1; i < Players.Count; i++)
        {
            Players[i].SetActive(false);
            SetRoles(Players[i], holder: false);
        }
        // An empty team is still moved and stopped, but the camera is left as it was.
        if (Players.Count == 0) return;
        var first = Players[0];
        first.SetActive(true);
        // The runner keeps its own offset from the team, so it is placed on the spot explicitly.
        first.Transform.Position = position;
        // Has to follow the reset loop, which clears the holder flag on every runner.
        if (first.GetComponent<PlayerController>() is { } controller) controller.IsBallHolder = true;
        VirtualCameraCollectionController.Instance?.ActivateSpecialShootModeCam(first.Transform);
    }

    /// <summary>
    /// Moves the shooter between spots without resetting roles or animators, then points the camera
    /// at it again.
    /// </summary>
    public void SpecialShootModeChangePosition(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (Players.Count == 0) return;
        Players[0].Transform.Position = position;
        VirtualCameraCollectionController.Instance?.ActivateSpecialShootModeCam(Players[0].Transform);
    }

    // With two runners left, the one behind the gap walks into it; otherwise nobody moves.
    private void RepositionPlayers(Vector3 removedPosition)
    {
        if (PlaysMatch) World.Log.Log("Trying to reposition Player");
        int active = 0;
        GameObject? behind = null;
        for (int i = 0; i < Players.Count; i++)
        {
            if (!Players[i].ActiveInHierarchy) continue;
            active++;
            // Behind means a smaller local Z: with a gap at 0 and runners at -3 and 3, the one at
            // -3 walks. If both are behind, the later in the list is taken; if neither is, nobody
            // moves.
            if (Players[i].Transform.LocalPosition.Z < removedPosition.Z) behind = Players[i];
        }
        if (active != 2 || behind?.GetComponent<PlayerController>() is not { } walker) return;
        if (PlaysMatch) World.Log.Log("Repositioning Player");
        // This is a position local to the team, so it remains the right gap while the team runs.
        walker.movePosition = removedPosition;
    }

    /// <summary>
    /// Replays each runner's current clip from a random offset so that the team does not move in
    /// unison; runners without an animator or a current clip are skipped.
    /// </summary>
    private void RandomizePlayersClip()
    {
        for (int i = 0; i < Players.Count; i++)
        {
            var animator = AnimatorOf(Players[i]);
            if (animator == null) continue;
            var clip = Utility.CurrentAnimationName(animator);
            if (clip.Length > 0) animator.Play(clip, World.Random.Range(0f, 2f));
        }
    }

    private void RemovePlayers()
    {
        for (int i = 0; i < Players.Count; i++) World.Destroy(Players[i]);
        Players.Clear();
    }

    private static void ResetPlayer(GameObject player)
    {
        player.SetActive(true);
        SetRoles(player, holder: false);
        var indicator = player.GetComponentInChildren<HolderIndicator>(includeInactive: true);
        if (indicator == null) return;
        indicator.fillAmount = 0f;
        indicator.color = Color.White;
    }

    /// <summary>
    /// The shooter flag is cleared whatever the holder argument says.
    /// </summary>
    private static void SetRoles(GameObject player, bool holder)
    {
        if (player.GetComponent<PlayerController>() is not { } controller) return;
        controller.IsBallHolder = holder;
        controller.IsShooter = false;
    }

    private static Animator? AnimatorOf(GameObject player) => player.GetComponentInChildren<Animator>(includeInactive: true);

    /// <summary>
    /// Any value not named here falls through to JumpDown, so a new trigger needs its own arm.
    /// </summary>
    private static string TriggerName(AnimationTrigger trigger) => trigger switch
    {
        AnimationTrigger.Idle => PlayerAnimatorController.Idle,
        AnimationTrigger.Run => PlayerAnimatorController.Run,
        AnimationTrigger.JumpUp => PlayerAnimatorController.JumpUp,
        _ => PlayerAnimatorController.JumpDown,
    };
}
