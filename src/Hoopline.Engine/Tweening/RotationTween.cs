/*
 * Binds the generic value tween to a transform's rotation: Init stores the transform and the
 * space, and Read and Write both follow that choice, so the value read and the value written share
 * one space.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tweening;

/// <summary>Turns a transform along the shortest arc to a rotation, in world or local space.</summary>
internal sealed class RotationTween : ValueTween<Quaternion, QuaternionMath>
{
    private Transform _transform = null!;
    private bool _local;

    public RotationTween(TweenManager manager) : base(manager) { }

    /// <summary>
    /// The end value must be given in the space that the local flag selects.
    /// </summary>
    public RotationTween Init(Transform transform, bool local, Quaternion endValue, float duration)
    {
        Renew(endValue, duration);
        _transform = transform;
        _local = local;
        Target = transform;
        return this;
    }

    protected override Quaternion Read() => _local ? _transform.LocalRotation : _transform.Rotation;

    protected override void Write(Quaternion value)
    {
        if (_local) _transform.LocalRotation = value;
        else _transform.Rotation = value;
    }

    private protected override void ForgetSubject() => _transform = null!;
}
