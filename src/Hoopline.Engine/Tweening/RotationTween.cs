using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tweening;

/// <summary>Turns a transform along the shortest arc to a rotation, in world or local space.</summary>
internal sealed class RotationTween : ValueTween<Quaternion, QuaternionMath>
{
    private readonly Transform _transform;
    private readonly bool _local;

    public RotationTween(TweenManager manager, Transform transform, bool local, Quaternion endValue, float duration)
        : base(manager, endValue, duration)
    {
        _transform = transform;
        _local = local;
        Target = transform;
    }

    protected override Quaternion Read() => _local ? _transform.LocalRotation : _transform.Rotation;

    protected override void Write(Quaternion value)
    {
        if (_local) _transform.LocalRotation = value;
        else _transform.Rotation = value;
    }
}
