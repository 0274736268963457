using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>
/// Sits on a member's root next to its animator and forwards the tackle animation's events to the member's
/// unit, naming the member by its index.
/// </summary>
public sealed class OppositionAnimationDelegate : Component, IAnimationEventReceiver, IPooledObject
{
    public int memberIndex;

    private OppositionController? _controller;

    protected override void Awake() => FindUnit();

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.FunctionName)
        {
            case nameof(TackleStarted): TackleStarted(); break;
            case nameof(ReactionCheckStarted): ReactionCheckStarted(); break;
            case nameof(TackleDone): TackleDone(); break;
        }
    }

    public void TackleStarted() => _controller?.TackleStarted(memberIndex);

    public void ReactionCheckStarted() => _controller?.ReactionCheckStarted(memberIndex);

    public void TackleDone() => _controller?.TackleDone(memberIndex);

    // A reused member may now stand under another unit, and its animator starts over from the idle pose.
    public void OnTakenFromPool()
    {
        FindUnit();
        GetComponent<Animator>()?.Rebind();
    }

    private void FindUnit() => _controller = Transform.Parent?.GameObject.GetComponent<OppositionController>();
}
