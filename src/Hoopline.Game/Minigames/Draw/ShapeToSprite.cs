using Hoopline.Engine.Gestures;

namespace Hoopline.Game.Minigames.Draw;

/// <summary>The picture of each shape to draw.</summary>
public sealed class ShapeToSprite : PictureMap<ShapeName>
{
    /// <summary>Each shape's picture painted from its first template, so what is shown is what is recognised; a shape with no template has none.</summary>
    public static ShapeToSprite FromTemplates(IReadOnlyList<Gesture> templates)
    {
        var map = new ShapeToSprite();
        for (int i = 0; i < templates.Count; i++)
        {
            if (!ShapeNames.TryParse(templates[i].Name, out var shape) || map[shape] != null) continue;
            map[shape] = ShapePicture.Paint(shape.ToString(), templates[i].Points);
        }
        return map;
    }
}
