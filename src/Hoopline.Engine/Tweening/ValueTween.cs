namespace Hoopline.Engine.Tweening;

/// <summary>A tween of one typed value between a start read from the target and an end, with relative, from and incremental forms.</summary>
internal abstract class ValueTween<T, TMath> : Tween where T : struct where TMath : ITweenMath<T>
{
    private T _given;
    private T _start;
    private T _end;
    private T _change;

    protected ValueTween(TweenManager manager) : base(manager) { }

    /// <summary>Starts afresh towards an end value, forgetting the start values of any earlier life.</summary>
    private protected void Renew(T endValue, float duration)
    {
        Renew(duration);
        _given = endValue;
        _start = default;
        _end = default;
        _change = default;
    }

    protected abstract T Read();
    protected abstract void Write(T value);

    internal override void ResolveFrom()
    {
        IsFrom = true;
        Initialize();
        Write(_start);
    }

    private protected override void Startup()
    {
        var current = Read();
        var given = IsRelative ? TMath.Add(current, _given) : _given;
        _start = IsFrom ? given : current;
        _end = IsFrom ? current : given;
        _change = TMath.Difference(_start, _end);
        StartDistance = TMath.Distance(_start, _end);
    }

    private protected override void Apply(float eased, int loop)
    {
        var value = TMath.Lerp(_start, _end, eased);
        if (LoopType == LoopType.Incremental && loop > 0) value = TMath.Add(value, TMath.Repeat(_change, loop));
        Write(value);
    }
}
