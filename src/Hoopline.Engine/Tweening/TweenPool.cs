namespace Hoopline.Engine.Tweening;

/// <summary>
/// Free lists of finished recyclable tweens, one per kind, so fire-and-forget tweens are handed out
/// again instead of made anew. Getter-setter tweens and sequences are never pooled.
/// </summary>
internal sealed class TweenPool
{
    private const int InitialCapacity = 32;
    // Made with the world, so the first fire-and-forget tweens of a game (a pass, a bounce, a dribble) make nothing.
    private const int Stocked = 8;

    private readonly TweenManager _manager;
    private readonly Stack<TransformTween> _transforms = new(InitialCapacity);
    private readonly Stack<TransformAxisTween> _axes = new(InitialCapacity);
    private readonly Stack<RotationTween> _rotations = new(InitialCapacity);
    private readonly Stack<PunchTween> _punches = new(InitialCapacity);
    private readonly Stack<ColorTween> _colors = new(InitialCapacity);
    private readonly Stack<FadeTween> _fades = new(InitialCapacity);

    public TweenPool(TweenManager manager)
    {
        _manager = manager;
        for (int i = 0; i < Stocked; i++)
        {
            _transforms.Push(new TransformTween(manager));
            _axes.Push(new TransformAxisTween(manager));
            _rotations.Push(new RotationTween(manager));
            _punches.Push(new PunchTween(manager));
            _colors.Push(new ColorTween(manager));
            _fades.Push(new FadeTween(manager));
        }
    }

    /// <summary>Fills the free list of one-axis moves up to <paramref name="count"/>.</summary>
    public void StockAxes(int count)
    {
        _axes.EnsureCapacity(count);
        while (_axes.Count < count) _axes.Push(new TransformAxisTween(_manager));
    }

    public TransformTween Transform() => _transforms.TryPop(out var tween) ? tween : new TransformTween(_manager);
    public TransformAxisTween Axis() => _axes.TryPop(out var tween) ? tween : new TransformAxisTween(_manager);
    public RotationTween Rotation() => _rotations.TryPop(out var tween) ? tween : new RotationTween(_manager);
    public PunchTween Punch() => _punches.TryPop(out var tween) ? tween : new PunchTween(_manager);
    public ColorTween Color() => _colors.TryPop(out var tween) ? tween : new ColorTween(_manager);
    public FadeTween Fade() => _fades.TryPop(out var tween) ? tween : new FadeTween(_manager);

    /// <summary>Takes back a tween the manager no longer runs; kinds without a free list are left to the collector.</summary>
    public void Return(Tween tween)
    {
        switch (tween)
        {
            case TransformTween transform: _transforms.Push(transform); break;
            case TransformAxisTween axis: _axes.Push(axis); break;
            case RotationTween rotation: _rotations.Push(rotation); break;
            case PunchTween punch: _punches.Push(punch); break;
            case ColorTween color: _colors.Push(color); break;
            case FadeTween fade: _fades.Push(fade); break;
            default: return;
        }
        tween.Release();
    }
}
