/*
 * Animates a whole transform vector; every write sets all three components, so another tween on
 * one axis of the same property conflicts with it.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tweening;

/// <summary>Moves, scales or turns (by euler angles, beyond 360 if asked) a transform.</summary>
internal sealed class TransformTween : ValueTween<Vector3, Vector3Math>
{
    /// <summary>
    /// Kept apart from Target, which SetTarget can replace without changing what is animated.
    /// </summary>
    private Transform _transform = null!;
    private TransformProperty _property;

    public TransformTween(TweenManager manager) : base(manager) { }

    public TransformTween Init(Transform transform, TransformProperty property, Vector3 endValue, float duration)
    {
        Renew(endValue, duration);
        _transform = transform;
        _property = property;
        // Set after Renew, because renewing a tween clears Target.
        Target = transform;
        return this;
    }

    protected override Vector3 Read() => TransformAccess.Read(_transform, _property);
    protected override void Write(Vector3 value) => TransformAccess.Write(_transform, _property, value);
    private protected override void ForgetSubject() => _transform = null!;
}
