namespace Hoopline.Engine.Tweening;

/// <summary>
/// A tween of anything reachable through a getter and a setter (a widget's offset, a counter). Never
/// recycled: its delegates are made by the caller for each tween anyway.
/// </summary>
internal sealed class PropertyTween<T, TMath> : ValueTween<T, TMath> where T : struct where TMath : ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;

    public PropertyTween(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration) : base(manager)
    {
        Renew(endValue, duration);
        _getter = getter;
        _setter = setter;
    }

    protected override T Read() => _getter();
    protected override void Write(T value) => _setter(value);
}
