using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tweening;

/// <summary>
/// A pulse: the vector swings out by the punch and back, a number of half-swings each smaller by the
/// elasticity and opposite to the last, ending exactly where it began.
/// </summary>
internal sealed class PunchTween : Tween
{
    private Transform _transform = null!;
    private TransformProperty _property;
    private Vector3 _punch;
    private int _swings;
    private float _elasticity;
    private Vector3 _origin;

    public PunchTween(TweenManager manager) : base(manager) { }

    public PunchTween Init(Transform transform, TransformProperty property, Vector3 punch, float duration, int swings, float elasticity)
    {
        Renew(duration);
        _transform = transform;
        _property = property;
        _punch = punch;
        _swings = Math.Max(1, swings);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        _origin = default;
        Target = transform;
        Ease = Ease.Linear;
        return this;
    }

    /// <summary>The signed size of the swing at a progress 0..1.</summary>
    internal static float Shape(float progress, int swings, float elasticity)
    {
        if (progress <= 0f || progress >= 1f) return 0f;
        float scaled = progress * swings;
        int swing = Math.Min((int)scaled, swings - 1);
        float amplitude = MathF.Pow(elasticity, swing) * ((swing & 1) == 0 ? 1f : -1f);
        return amplitude * MathF.Sin(MathF.PI * (scaled - swing));
    }

    private protected override void Startup()
    {
        _origin = TransformAccess.Read(_transform, _property);
        StartDistance = _punch.Length();
    }

    private protected override void Apply(float eased, int loop) =>
        TransformAccess.Write(_transform, _property, _origin + _punch * Shape(eased, _swings, _elasticity));

    private protected override void ForgetSubject() => _transform = null!;
}
