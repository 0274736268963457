using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tweening;

/// <summary>Moves, scales or turns (by euler angles, beyond 360 if asked) a transform.</summary>
internal sealed class TransformTween : ValueTween<Vector3, Vector3Math>
{
    private readonly Transform _transform;
    private readonly TransformProperty _property;

    public TransformTween(TweenManager manager, Transform transform, TransformProperty property, Vector3 endValue, float duration)
        : base(manager, endValue, duration)
    {
        _transform = transform;
        _property = property;
        Target = transform;
    }

    protected override Vector3 Read() => TransformAccess.Read(_transform, _property);
    protected override void Write(Vector3 value) => TransformAccess.Write(_transform, _property, value);
}
