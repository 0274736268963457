using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Presentation;
using Hoopline.Game.Team;

namespace Hoopline.Game.Opposition;

/// <summary>
/// One defender unit: spawns its members around itself, waits for the ball to come near, runs them at it
/// and makes every member tackle, then hands the members over to ragdolls and switches itself off.
/// Its logic runs on physics steps, and only while the match runs. The special pass mode's units are the same unit
/// outside the match, chasing that mode's ball for its team.
/// </summary>
public class OppositionController : Component
{
    public enum State { Initial, Idle, Chasing, Jumping, Final }

    public enum OppositionType { BallChaser = 0, Eliminator = 1 }

    private const float HideDelay = 1f;
    private const float ReactionLookAhead = 2f;
    private const float IdleVarietyCycles = 3f;
    private static readonly string TackleTrigger = nameof(OppositionAnimationTrigger.Tackle);
    private static readonly string RunningSwitch = nameof(OppositionAnimationSwitch.Running);

    public GameObject? memberPrefab;
    public GameObject? ragdollPrefab;
    public StadiumToMaterial? materialDictionary;
    public Transform? target;
    public int memberCount = 3;
    public float avoidDistance = 2f;
    public float chaseStartDistance = 20f;
    public float chaseEndDistance = 2f;
    public float reactionDistance = 4f;
    public float moveSpeed = 1f;
    public float rotationSpeed = 3f;
    public string searchTarget = "";

    private State _state = State.Initial;
    private readonly List<OppositionMember> _members = new();
    private readonly List<GameObject> _ragdolls = new();
    private readonly List<Vector2> _offsets = new();
    private Vector3 _centerPosition;
    private bool _targetReached;
    private float _endingTime;
    private bool _reactionPrepared;
    private bool _reactionShown;
    private Vector3 _reactionPosition;
    private OppositionType _oppositionType;
    private bool _targetSet;
    private TemplatePool? _pool;

    public OppositionType oppositionType { set => _oppositionType = value; }

    internal State CurrentState => _state;
    internal IReadOnlyList<OppositionMember> Members => _members;
    internal IReadOnlyList<GameObject> Ragdolls => _ragdolls;
    internal Vector3 CenterPosition => _centerPosition;
    internal bool ReactionPrepared => _reactionPrepared;

    /// <summary>Where the near-miss word would pop, once one has been prepared.</summary>
    internal Vector3 ReactionPosition => _reactionPosition;

    /// <summary>The tag of the ball the unit chases when it is given no target.</summary>
    protected virtual string BallTag => Tags.BALL;

    /// <summary>Whether the unit acts only while the match runs.</summary>
    protected virtual bool RunsOnlyInMatch => true;

    /// <summary>How far ahead the aim leads, as a share of the team's and the pass's speeds.</summary>
    protected virtual float TargetOffsetDamper => OppositionTeamController.Instance?.targetOffsetDamper ?? OppositionTeamController.DefaultTargetOffsetDamper;

    /// <summary>The speed of the team the ball runs with.</summary>
    protected virtual float TeamSpeed => PlayerTeamController.Instance?.movementSpeed ?? 0f;

    /// <summary>The pass controller whose flights the aim leads along and the near-miss check watches.</summary>
    protected virtual PlayerPassController? PassController => PlayerPassController.Instance;

    /// <summary>What a tackle of this unit does to a player it touches.</summary>
    protected virtual OppositionType TackleType => _oppositionType;

    /// <summary>Whether a tackle close to a flying pass prepares the praise word.</summary>
    protected virtual bool ReactsToNearMiss => true;

    /// <summary>The pool the members and ragdolls come from: the team's.</summary>
    protected virtual TemplatePool? TeamPool => OppositionTeamController.Instance?.Pool;

    protected override void Start()
    {
        FindBall();
        SpawnMembers();
    }

    protected override void FixedUpdate()
    {
        SearchTarget();
        if (RunsOnlyInMatch && GameManager.Instance?.currentGame?.gameRunning != true) return;
        float step = Time.FixedDeltaTime;
        switch (_state)
        {
            case State.Idle: IdleStep(); break;
            case State.Chasing: ChaseStep(step); break;
            case State.Jumping: JumpStep(step); break;
            case State.Final: FinalStep(step); break;
        }
    }

    /// <summary>Spawns the members in rings around the unit, one unit below it, and waits for the ball.</summary>
    public void SpawnMembers()
    {
        SpawnPattern.Offsets(memberCount, avoidDistance, _offsets);
        var origin = Transform.Position;
        var sum = Vector3.Zero;
        for (int i = 0; i < _offsets.Count; i++)
        {
            var position = new Vector3(origin.X + _offsets[i].X, origin.Y - 1f, origin.Z + _offsets[i].Y);
            _members.Add(new OppositionMember(SpawnMember(i, position)));
            sum += position;
        }
        _centerPosition = _offsets.Count > 0 ? sum / _offsets.Count : Vector3.Zero;
        // Room for every member's ragdoll now, so a fall in the middle of play does not grow the list.
        _ragdolls.EnsureCapacity(_members.Count);
        _state = State.Idle;
        RandomizeIdleAnimation();
    }

    /// <summary>Takes the members and ragdolls away and goes back to waiting for a spawn; the near-miss memory stays.</summary>
    public void ResetOpposition()
    {
        _state = State.Initial;
        for (int i = 0; i < _members.Count; i++)
        {
            GiveBackTakenBall(i);
            Pool.Release(_members[i].memberGameObject);
        }
        for (int i = 0; i < _ragdolls.Count; i++) Pool.Release(_ragdolls[i]);
        _members.Clear();
        _ragdolls.Clear();
        _centerPosition = Vector3.Zero;
        _targetReached = false;
        _endingTime = 0f;
    }

    public void StopRunning()
    {
        for (int i = 0; i < _members.Count; i++) AnimatorOf(i)?.SetBool(RunningSwitch, false);
    }

    public void DeactivateMembers()
    {
        for (int i = 0; i < _members.Count; i++) _members[i].memberGameObject.SetActive(false);
    }

    /// <summary>Restarts each member's clip at a random point so the members of a unit do not move in step.</summary>
    public void RandomizeIdleAnimation()
    {
        for (int i = 0; i < _members.Count; i++)
        {
            var animator = AnimatorOf(i);
            if (animator == null) continue;
            animator.Play(Utility.CurrentAnimationName(animator), World.Random.Range(0f, IdleVarietyCycles));
        }
    }

    /// <summary>A released three-pointer meets solid defenders: their body colliders stop being triggers.</summary>
    public void OnShootActivated()
    {
        for (int i = 0; i < _members.Count; i++)
        {
            var body = _members[i].memberGameObject.GetComponentInChildren<Collider>(includeInactive: true);
            if (body != null) body.IsTrigger = false;
        }
    }

    public void TackleStarted(int index)
    {
        if (!IsMember(index)) return;
        var handler = HandlerOf(index);
        if (handler != null)
        {
            if (handler.col != null) handler.col.Enabled = true;
            handler.type = TackleType;
        }
        _members[index].tackleStatus = TackleStatus.Started;
    }

    public void ReactionCheckStarted(int index)
    {
        if (IsMember(index)) _members[index].tackleStatus = TackleStatus.CheckReaction;
    }

    public void TackleDone(int index)
    {
        if (!IsMember(index)) return;
        var member = _members[index];
        var handler = HandlerOf(index);
        if (handler?.col != null) handler.col.Enabled = false;
        member.tackleStatus = TackleStatus.Ended;
        var memberTransform = member.memberGameObject.Transform;
        if (ragdollPrefab != null)
        {
            var ragdoll = Pool.Take(ragdollPrefab, memberTransform.Position, memberTransform.Rotation, null);
            DressInKit(ragdoll);
            _ragdolls.Add(ragdoll);
        }
        member.memberGameObject.SetActive(false);
    }

    // A defender that took the ball holds it under its tackle box; the ball must not leave the scene with the member.
    private void GiveBackTakenBall(int index)
    {
        var handler = HandlerOf(index);
        if (handler == null) return;
        for (int i = handler.Transform.ChildCount - 1; i >= 0; i--) handler.Transform.GetChild(i).SetParent(null, worldPositionStays: true);
    }

    private TemplatePool Pool => _pool ??= TeamPool ?? new TemplatePool(World);

    private void FindBall()
    {
        if (searchTarget.Length != 0 || target != null) return;
        var ball = World.FindWithTag(BallTag);
        if (ball == null)
        {
            World.Log.Error("Opposition: " + Name + " Can Not Find The Ball (as Target)");
            return;
        }
        target = ball.Transform;
        _oppositionType = OppositionType.BallChaser;
        _targetSet = true;
    }

    // A named target may appear later than the unit (a player created after it), so the search repeats until found.
    private void SearchTarget()
    {
        if (_targetSet || target != null) return;
        if (searchTarget.Length == 0)
        {
            World.Log.Error("Target Not Set and Search Target Does Not Exist");
            return;
        }
        World.Log.Log($"Search Target: {searchTarget}");
        var found = World.Find(searchTarget);
        if (found == null) return;
        target = found.Transform;
        _oppositionType = OppositionType.Eliminator;
        _targetSet = true;
    }

    private GameObject SpawnMember(int index, Vector3 position)
    {
        var member = memberPrefab != null
            ? Pool.Take(memberPrefab, position, Transform.Rotation, Transform)
            : World.CreateObject("Member", Transform);
        member.Transform.SetPositionAndRotation(position, Transform.Rotation);
        DressInKit(member);
        member.Name = "Member " + index;
        var animationDelegate = member.GetComponent<OppositionAnimationDelegate>();
        if (animationDelegate != null) animationDelegate.memberIndex = index;
        return member;
    }

    private void IdleStep()
    {
        if (target == null || _members.Count == 0) return;
        if (Vector3.Distance(_centerPosition, target.Position) < chaseStartDistance) _state = State.Chasing;
    }

    private void ChaseStep(float step)
    {
        _targetReached = false;
        if (target != null)
        {
            UpdateDirections();
            UpdateAvoidance();
            MoveMembers(step);
        }
        _centerPosition = MeanMemberPosition();
        if (_targetReached) StartTackle();
    }

    private void JumpStep(float step)
    {
        if (target != null) UpdateDirections();
        TackleTick(step);
    }

    private void FinalStep(float step)
    {
        _endingTime += step;
        if (_endingTime > HideDelay) GameObject.SetActive(false);
    }

    private void UpdateDirections()
    {
        var aim = AimPoint(target!.Position);
        for (int i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            var memberTransform = member.memberGameObject.Transform;
            var direction = aim - memberTransform.Position;
            direction.Y = 0f;
            member.direction = direction;
            if (_targetReached) continue;
            if (direction.Length() < chaseEndDistance)
            {
                if (direction.LengthSquared() > 0f) memberTransform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
                _targetReached = true;
            }
            if (direction.Z > 0f) _targetReached = true;
        }
    }

    // The aim leads the ball by the team's run and, while a pass flies, along the pass.
    private Vector3 AimPoint(Vector3 targetPosition)
    {
        float damper = TargetOffsetDamper;
        var aim = targetPosition + Vector3.UnitZ * (damper * TeamSpeed);
        var pass = PassController;
        if (pass == null || !pass.PassInProgress) return aim;
        var passDirection = pass.PassDirection;
        passDirection.Y = 0f;
        if (passDirection.LengthSquared() > 0f) aim += Vector3.Normalize(passDirection) * (damper * pass.ballPassSpeed * 0.5f);
        return aim;
    }

    private void UpdateAvoidance()
    {
        for (int i = 0; i < _members.Count; i++)
        {
            var self = _members[i];
            var position = Flat(self.memberGameObject.Transform.Position);
            float ownDistance = self.direction.Length();
            var avoidance = Vector3.Zero;
            for (int j = 0; j < _members.Count; j++)
            {
                if (j == i) continue;
                var other = _members[j];
                if (other.direction.Length() >= ownDistance) continue;
                var away = position - Flat(other.memberGameObject.Transform.Position);
                float distance = away.Length();
                if (distance < avoidDistance && distance > 0f) avoidance += away / distance;
            }
            self.avoidance = avoidance;
        }
    }

    private void MoveMembers(float step)
    {
        for (int i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            var heading = Normalized(member.direction) + member.avoidance;
            var memberTransform = member.memberGameObject.Transform;
            TurnTowards(memberTransform, heading, step);
            memberTransform.Position += memberTransform.Forward * (moveSpeed * step);
            AnimatorOf(i)?.SetBool(RunningSwitch, true);
        }
    }

    private void TurnTowards(Transform memberTransform, Vector3 heading, float step)
    {
        if (heading.LengthSquared() <= 0f) return;
        var forward = Steering.RotateTowards(memberTransform.Forward, heading, rotationSpeed * step);
        if (forward.LengthSquared() > 0f) memberTransform.Rotation = MathUtil.LookRotation(forward, Vector3.UnitY);
    }

    private void StartTackle()
    {
        _endingTime = 0f;
        _state = State.Jumping;
        SoundManager.Instance?.PlaySound(SoundTrigger.Tackle, false, false);
        for (int i = 0; i < _members.Count; i++) AnimatorOf(i)?.SetTrigger(TackleTrigger);
    }

    private void TackleTick(float step)
    {
        bool pending = false;
        for (int i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (member.tackleStatus == TackleStatus.Ended) continue;
            pending = true;
            if (member.tackleStatus == TackleStatus.None) TurnTowards(member.memberGameObject.Transform, Normalized(member.direction), step);
            else if (member.tackleStatus == TackleStatus.CheckReaction) CheckNearMiss(member);
        }
        if (pending) return;
        _endingTime = 0f;
        _state = State.Final;
        ShowPreparedReaction();
    }

    // The reaction memory outlives a reset, so the word a unit prepared pops once, not at every later tackle.
    private void ShowPreparedReaction()
    {
        if (!_reactionPrepared || _reactionShown) return;
        _reactionShown = true;
        ReactionPopper.Instance?.ActivateReaction();
    }

    // The word itself pops once the whole unit has finished its tackle.
    private void CheckNearMiss(OppositionMember member)
    {
        var pass = PassController;
        if (!ReactsToNearMiss || pass == null || !pass.PassInProgress || target == null || _reactionPrepared) return;
        var memberTransform = member.memberGameObject.Transform;
        var ahead = memberTransform.Position + memberTransform.Forward * ReactionLookAhead;
        if (Vector3.Distance(ahead, target.Position) >= reactionDistance) return;
        _reactionPrepared = true;
        _reactionPosition = target.Position + target.Forward + new Vector3(0f, 2f, 0f);
        ReactionPopper.Instance?.PrepareReaction(_reactionPosition, positive: true);
    }

    // The two-material kit: the shared Default material on the shorts, the current stadium's on the jersey.
    private void DressInKit(GameObject figure)
    {
        var skin = figure.GetComponentInChildren<FigureSkin>(includeInactive: true);
        if (skin == null || materialDictionary == null) return;
        if (materialDictionary.TryGetValue(Stadium.Default, out var baseMaterial)) Dress(skin.shorts, baseMaterial);
        var stadium = StadiumController.instance?.currentStadium ?? Stadium.Default;
        if (materialDictionary.TryGetValue(stadium, out var stadiumMaterial)) Dress(skin.shirt, stadiumMaterial);
    }

    private static void Dress(MeshRenderer[] renderers, Material material)
    {
        for (int i = 0; i < renderers.Length; i++) renderers[i].Material = material;
    }

    private Vector3 MeanMemberPosition()
    {
        if (_members.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        for (int i = 0; i < _members.Count; i++) sum += _members[i].memberGameObject.Transform.Position;
        return sum / _members.Count;
    }

    private bool IsMember(int index) => index >= 0 && index < _members.Count;

    private Animator? AnimatorOf(int index) => _members[index].memberGameObject.GetComponent<Animator>();

    private CollisionHandler? HandlerOf(int index) => _members[index].memberGameObject.GetComponentInChildren<CollisionHandler>(includeInactive: true);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Normalized(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
}
