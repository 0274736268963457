/*
 * Animates one component of a transform's vector: TweenManager gets an instance from its pool and
 * calls Init, which must run before Read or Write can reach a transform.
 */
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tweening;

/// <summary>Moves one axis of a transform's position, leaving the other two free for other tweens or code.</summary>
internal sealed class TransformAxisTween : ValueTween<float, FloatMath>
{
    private Transform _transform = null!;
    private TransformProperty _property;
    /// <summary>
    /// Index into the vector: 0 is X, 1 is Y, 2 is Z.
    /// </summary>
    private int _axis;

    public TransformAxisTween(TweenManager manager) : base(manager) { }

    public TransformAxisTween Init(Transform transform, TransformProperty property, int axis, float endValue, float duration)
    {
        Renew(endValue, duration);
        _transform = transform;
        _property = property;
        _axis = axis;
        Target = transform;
        return this;
    }

    protected override float Read() => TransformAccess.Read(_transform, _property)[_axis];

    protected override void Write(float value)
    {
        // Read afresh on each write, so changes made to the other two components since the last
        // one survive.
        var vector = TransformAccess.Read(_transform, _property);
        vector[_axis] = value;
        TransformAccess.Write(_transform, _property, vector);
    }

    private protected override void ForgetSubject() => _transform = null!;
}
