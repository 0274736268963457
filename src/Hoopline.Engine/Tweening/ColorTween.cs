using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.Tweening;

/// <summary>Tints a material, image or text towards a colour, alpha included.</summary>
internal sealed class ColorTween : ValueTween<Color, ColorMath>
{
    private readonly object _colored;

    public ColorTween(TweenManager manager, object colored, Color endValue, float duration) : base(manager, endValue, duration)
    {
        _colored = colored;
        Target = colored;
    }

    protected override Color Read() => ColorAccess.Read(_colored);
    protected override void Write(Color value) => ColorAccess.Write(_colored, value);
}
