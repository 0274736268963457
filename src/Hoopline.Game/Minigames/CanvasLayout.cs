using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Minigames;

/// <summary>Layout shared by the mini-game canvas's builders.</summary>
internal static class CanvasLayout
{
    /// <summary>The widget covers its parent (or the screen) and lets the pointer through; an image of it is see-through.</summary>
    public static T Stretch<T>(T widget) where T : Widget
    {
        widget.AnchorMin = Vector2.Zero;
        widget.AnchorMax = Vector2.One;
        widget.Size = Vector2.Zero;
        widget.RaycastTarget = false;
        if (widget is Image image) image.Color = Color.Clear;
        return widget;
    }
}
