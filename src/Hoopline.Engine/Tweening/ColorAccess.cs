using Hoopline.Engine.Rendering;
using Hoopline.Engine.UI;

namespace Hoopline.Engine.Tweening;

/// <summary>Reads and writes the colour of the things that have one: a material, an overlay image or text.</summary>
internal static class ColorAccess
{
    public static Color Read(object target) => target switch
    {
        Material material => material.Color,
        Image image => image.Color,
        Text text => text.Color,
        _ => Color.White,
    };

    public static void Write(object target, Color value)
    {
        switch (target)
        {
            case Material material: material.Color = value; break;
            case Image image: image.Color = value; break;
            case Text text: text.Color = value; break;
        }
    }
}
