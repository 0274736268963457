using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;

namespace Hoopline.Engine.UI;

/// <summary>
/// A tween set up by a scene's author on a widget's object, kept to be restarted, paused and rewound
/// (a panel scaling in when it opens, a score pulsing when it changes). It runs in real time by default, so
/// panels move while the game stands still.
/// </summary>
public sealed class UITween : Component
{
    public UITweenKind Kind;
    public Vector3 From = Vector3.One;
    public Vector3 To = Vector3.One;
    public float Duration = 0.25f;
    public float Delay;
    public Ease Ease = Ease.OutBack;

    /// <summary>Cycles to play, -1 for endless.</summary>
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    public bool UnscaledTime = true;

    /// <summary>Restarts whenever the object becomes active.</summary>
    public bool PlayOnEnable;

    private Tween? _tween;

    public bool IsPlaying => _tween is { IsPlaying: true };

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Restart();
    }

    /// <summary>Plays from the start, shown at once.</summary>
    public void Restart()
    {
        Ensure().Restart();
        Apply(0f);
    }

    /// <summary>Resumes where it was paused.</summary>
    public void Play() => Ensure().Play();

    public void Pause() => _tween?.Pause();

    /// <summary>Back to the start, held there.</summary>
    public void Rewind()
    {
        Ensure().Rewind();
        Apply(0f);
    }

    private Tween Ensure()
    {
        if (_tween is { IsActive: true }) return _tween;
        _tween = World.Tweens.To(static () => 0f, Apply, 1f, Duration)
            .SetEase(Kind == UITweenKind.Pulse ? Ease.Linear : Ease)
            .SetDelay(Delay)
            .SetLoops(Loops, LoopType)
            .SetUpdate(UnscaledTime)
            .SetAutoKill(false)
            .SetTarget(this);
        return _tween;
    }

    private void Apply(float progress)
    {
        switch (Kind)
        {
            case UITweenKind.Scale:
                Transform.LocalScale = Vector3.Lerp(From, To, progress);
                break;
            case UITweenKind.Pulse:
                float swing = Easing.Evaluate(Ease, MathF.Sin(MathF.PI * progress));
                Transform.LocalScale = From + To * swing;
                break;
            case UITweenKind.Fade:
                if (GetComponent<Widget>() is { } faded) faded.Alpha = MathUtil.Clamp01(From.X + (To.X - From.X) * progress);
                break;
            case UITweenKind.Move:
                if (GetComponent<Widget>() is { } moved) moved.AnchoredPosition = Vector2.Lerp(new Vector2(From.X, From.Y), new Vector2(To.X, To.Y), progress);
                break;
        }
    }
}
