/*
 * Binds the generic value tween to an object's colour: Init sets the subject, and ColorAccess
 * picks the property by the object's type.
 */
using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.Tweening;

/// <summary>Tints a material, image or text towards a colour, alpha included.</summary>
internal sealed class ColorTween : ValueTween<Color, ColorMath>
{
    private object _colored = null!;

    public ColorTween(TweenManager manager) : base(manager) { }

    public ColorTween Init(object colored, Color endValue, float duration)
    {
        Renew(endValue, duration);
        _colored = colored;
        Target = colored;
        return this;
    }

    protected override Color Read() => ColorAccess.Read(_colored);
    protected override void Write(Color value) => ColorAccess.Write(_colored, value);
    /// <summary>
    /// Drops this field's hold on the object; Init must set it again before Read and Write can
    /// reach one.
    /// </summary>
    private protected override void ForgetSubject() => _colored = null!;
}
