using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>Switches its object's animator off a set time after the object first becomes active, so the figure ends in physics.</summary>
public sealed class DelayedAnimatorDeactivation : Component
{
    public float delayTime = 1f;

    private Animator? _animator;
    private float _elapsed;
    private bool _done;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_done) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed < delayTime) return;
        _done = true;
        if (_animator != null) _animator.Enabled = false;
        Enabled = false;
    }
}
