namespace Hoopline.Engine.Tweening;

/// <summary>Fades the alpha of a material, image or text, leaving its colour free for other tweens.</summary>
internal sealed class FadeTween : ValueTween<float, FloatMath>
{
    private readonly object _colored;

    public FadeTween(TweenManager manager, object colored, float endAlpha, float duration) : base(manager, endAlpha, duration)
    {
        _colored = colored;
        Target = colored;
    }

    protected override float Read() => ColorAccess.Read(_colored).A;
    protected override void Write(float value) => ColorAccess.Write(_colored, ColorAccess.Read(_colored).WithAlpha(value));
}
