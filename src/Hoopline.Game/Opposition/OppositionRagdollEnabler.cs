using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>
/// On the ragdoll that replaces a fallen figure: the ragdoll's own short fall raises "EnableRagdoll", which
/// switches the animator off so the rigid bodies fall under physics alone; a second later a puff appears at
/// the torso (gone 2 seconds after) and the ragdoll hides. The template's animator starts off and is switched on at
/// the first fixed step, after the joints have connected in the rest pose their limits are measured from.
/// </summary>
public sealed class OppositionRagdollEnabler : Component, IAnimationEventReceiver, IPooledObject
{
    public const string EnableRagdollEvent = "EnableRagdoll";
    private const float HideDelay = 1f;

    public Transform? torso;
    public GameObject? poofVfx;

    private readonly List<Rigidbody> _bodies = new();
    private Animator? _animator;
    private RagdollMomentum? _momentum;
    private float _hideAt = float.PositiveInfinity;
    private bool _jointsPending = true;

    internal bool Released => _hideAt < float.PositiveInfinity;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        GameObject.GetComponentsInChildren(_bodies, includeInactive: true);
        _momentum = new RagdollMomentum(_bodies);
        // Bound while the pool stocks the ragdoll, so the first fall in play builds no animator state.
        _animator?.Rebind();
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == EnableRagdollEvent) EnableRagdoll();
    }

    /// <summary>The animator lets go; the bodies, kinematic while it played, now fall on under physics alone at the speed it gave them.</summary>
    public void EnableRagdoll()
    {
        if (_animator != null) _animator.Enabled = false;
        SetKinematic(false);
        _momentum?.Hand(Time.DeltaTime);
        if (!Released) _hideAt = Time.Time + HideDelay;
    }

    // Physics steps right after this, joining the still unposed bones; the fall poses them from the next frame on.
    protected override void FixedUpdate()
    {
        if (!_jointsPending) return;
        _jointsPending = false;
        if (_animator != null && !Released) _animator.Enabled = true;
    }

    protected override void LateUpdate()
    {
        if (_animator != null && _animator.Enabled) _momentum?.Record();
    }

    // A timer rather than a timed sequence: nothing is allocated when a figure falls.
    protected override void Update()
    {
        if (Time.Time < _hideAt) return;
        _hideAt = float.PositiveInfinity;
        Poof();
        GameObject.SetActive(false);
    }

    public void OnTakenFromPool()
    {
        _hideAt = float.PositiveInfinity;
        _jointsPending = true;
        _momentum?.Forget();
        _animator?.Rebind();
        SetKinematic(true);
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Velocity = Vector3.Zero;
            _bodies[i].AngularVelocity = Vector3.Zero;
        }
    }

    private void SetKinematic(bool kinematic)
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].IsKinematic = kinematic;
    }

    private void Poof()
    {
        if (poofVfx == null) return;
        var position = (torso ?? Transform).Position;
        var pool = OppositionTeamController.Instance?.Pool;
        var puff = pool != null
            ? pool.Take(poofVfx, position, Quaternion.Identity, null)
            : World.Instantiate(poofVfx, position, Quaternion.Identity);
        puff.GetComponent<PoofEffect>()?.Play(pool);
    }
}
