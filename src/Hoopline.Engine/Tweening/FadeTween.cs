namespace Hoopline.Engine.Tweening;

/// <summary>Fades the alpha of a material, image or text, leaving its colour free for other tweens.</summary>
internal sealed class FadeTween : ValueTween<float, FloatMath>
{
    private object _colored = null!;

    public FadeTween(TweenManager manager) : base(manager) { }

    public FadeTween Init(object colored, float endAlpha, float duration)
    {
        Renew(endAlpha, duration);
        _colored = colored;
        Target = colored;
        return this;
    }

    protected override float Read() => ColorAccess.Read(_colored).A;
    protected override void Write(float value) => ColorAccess.Write(_colored, ColorAccess.Read(_colored).WithAlpha(value));
    private protected override void ForgetSubject() => _colored = null!;
}
