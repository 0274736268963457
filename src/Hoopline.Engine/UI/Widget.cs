using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.UI;

/// <summary>
/// A rectangle of the 2D overlay, placed inside its parent widget (or the screen) by anchors, a
/// pivot, an offset and a size, all in reference pixels of the portrait screen.
/// </summary>
public abstract class Widget : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 Size = new(100f, 100f);

    /// <summary>Overlay draw order: higher draws later, on top.</summary>
    public int SortOrder;

    /// <summary>Widgets that take the pointer (buttons, panels) block taps from reaching the court.</summary>
    public bool RaycastTarget = true;

    /// <summary>The widget's rectangle in screen pixels, top-left origin, y down.</summary>
    public RectangleF ScreenRect(Vector2 screenSize)
    {
        var parent = Transform.Parent?.GameObject.GetComponent<Widget>();
        var area = parent?.ScreenRect(screenSize) ?? new RectangleF(0f, 0f, screenSize.X, screenSize.Y);
        var min = new Vector2(area.X + area.Width * AnchorMin.X, area.Y + area.Height * (1f - AnchorMax.Y));
        var max = new Vector2(area.X + area.Width * AnchorMax.X, area.Y + area.Height * (1f - AnchorMin.Y));
        var stretched = max - min;
        var w = stretched.X + Size.X;
        var h = stretched.Y + Size.Y;
        var anchorPoint = new Vector2(min.X + stretched.X * Pivot.X, max.Y - stretched.Y * Pivot.Y);
        var x = anchorPoint.X + AnchoredPosition.X - w * Pivot.X;
        var y = anchorPoint.Y - AnchoredPosition.Y - h * (1f - Pivot.Y);
        return new RectangleF(x, y, w, h);
    }

    /// <summary>Where a child anchored and pivoted at this widget's centre sits on the screen when moved by <paramref name="anchoredPosition"/>.</summary>
    public Vector2 ChildPointToScreen(Vector2 anchoredPosition, Vector2 screenSize)
    {
        var rect = ScreenRect(screenSize);
        return new Vector2(rect.X + rect.Width * 0.5f + anchoredPosition.X, rect.Y + rect.Height * 0.5f - anchoredPosition.Y);
    }

    protected internal override void OnEnable() => World.Widgets.Add(this);
    protected internal override void OnDisable() => World.Widgets.Remove(this);
}

/// <summary>A plain rectangle in floats.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public bool Overlaps(RectangleF other) =>
        X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;
}
