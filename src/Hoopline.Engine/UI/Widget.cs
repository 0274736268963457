using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.UI;

/// <summary>
/// A rectangle of the 2D overlay, placed inside its nearest widget ancestor (or the screen) by anchors,
/// a pivot, an offset and a size, all in reference pixels of the portrait screen (see
/// <see cref="UISystem.ReferenceResolution"/>); y points up, as anchors do. The transform's local scale
/// scales the widget and everything under it about its pivot, so scale tweens work on panels.
/// </summary>
public abstract class Widget : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 Size = new(100f, 100f);

    /// <summary>When above 0, the widest the widget gets (reference pixels), narrowed about its pivot: a panel stretched over a wide screen stays a column.</summary>
    public float MaxWidth;

    /// <summary>A shift of the drawn rectangle that layout ignores, e.g. a button face sinking while pressed.</summary>
    public Vector2 VisualOffset;

    /// <summary>Opacity of this widget and everything under it, multiplied down the hierarchy.</summary>
    public float Alpha = 1f;

    /// <summary>Draw order of a root widget among the other roots: higher draws later, on top. Below a root, the hierarchy decides.</summary>
    public int SortOrder;

    /// <summary>Widgets that take the pointer (buttons, panel backgrounds) block taps from reaching the court and the widgets beneath.</summary>
    public bool RaycastTarget = true;

    /// <summary>Children are drawn only inside this widget's rectangle.</summary>
    public bool ClipChildren;

    internal int CreationIndex { get; private set; } = -1;

    /// <summary>The widget's rectangle in screen pixels, top-left origin, y down.</summary>
    public RectangleF ScreenRect(Vector2 screenSize) => Resolve(screenSize, out _);

    /// <summary>Screen pixels per reference pixel for this widget, its ancestors' scales included.</summary>
    public Vector2 ScreenScale(Vector2 screenSize)
    {
        Resolve(screenSize, out var scale);
        return scale;
    }

    /// <summary>
    /// The centre of the widget on the screen, with the screen pixels per reference pixel there: a child anchored and
    /// pivoted at the centre sits at centre + (x, -y) * scale for its anchored position (x, y).
    /// </summary>
    public Vector2 ScreenCentre(Vector2 screenSize, out Vector2 scale) => Resolve(screenSize, out scale).Center;

    /// <summary>Stretches the widget over its parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Size = new Vector2(-(left + right), -(bottom + top));
    }

    /// <summary>Anchors and pivots the widget at one point of its parent (0..1 each way, y up) with a size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = anchor;
        Size = size;
        AnchoredPosition = offset;
    }

    /// <summary>The nearest ancestor widget, the one this widget's anchors refer to.</summary>
    public Widget? ParentWidget
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var widget = t.GameObject.GetComponent<Widget>();
                if (widget != null) return widget;
            }
            return null;
        }
    }

    internal RectangleF Resolve(Vector2 screenSize, out Vector2 scale)
    {
        var parent = ParentWidget;
        RectangleF area;
        if (parent != null) area = parent.Resolve(screenSize, out scale);
        else
        {
            float factor = World.UI.ScaleFactor(screenSize);
            scale = new Vector2(factor);
            area = new RectangleF(0f, 0f, screenSize.X, screenSize.Y);
        }
        return Place(area, ref scale);
    }

    /// <summary>
    /// This widget's screen rectangle inside a parent rectangle drawn at <paramref name="scale"/> screen pixels
    /// per reference pixel; the scale comes back multiplied by this widget's own.
    /// </summary>
    internal RectangleF Place(RectangleF parent, ref Vector2 scale)
    {
        var min = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * (1f - AnchorMax.Y));
        var max = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * (1f - AnchorMin.Y));
        var stretched = max - min;
        var size = new Vector2(stretched.X + Size.X * scale.X, stretched.Y + Size.Y * scale.Y);
        if (MaxWidth > 0f) size.X = MathF.Min(size.X, MaxWidth * scale.X);
        var pivotPoint = new Vector2(
            min.X + stretched.X * Pivot.X + (AnchoredPosition.X + VisualOffset.X) * scale.X,
            max.Y - stretched.Y * Pivot.Y - (AnchoredPosition.Y + VisualOffset.Y) * scale.Y);
        var own = Transform.LocalScale;
        var ownScale = new Vector2(own.X, own.Y);
        size *= ownScale;
        scale *= ownScale;
        return new RectangleF(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * (1f - Pivot.Y), size.X, size.Y);
    }

    protected internal override void OnEnable()
    {
        if (CreationIndex < 0) CreationIndex = World.UI.NextCreationIndex();
        World.Widgets.Add(this);
    }

    protected internal override void OnDisable() => World.Widgets.Remove(this);
}

/// <summary>A plain rectangle in floats.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public bool Overlaps(RectangleF other) =>
        X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether the whole of <paramref name="other"/> lies inside this rectangle.</summary>
    public bool Covers(RectangleF other) =>
        X <= other.X && Y <= other.Y && X + Width >= other.X + other.Width && Y + Height >= other.Y + other.Height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public RectangleF Intersect(RectangleF other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(X + Width, other.X + other.Width), y1 = MathF.Min(Y + Height, other.Y + other.Height);
        return new RectangleF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
