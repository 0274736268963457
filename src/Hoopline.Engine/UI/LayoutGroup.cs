using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.UI;

/// <summary>Where a layout group puts its children along its axis when they do not fill it.</summary>
public enum LayoutAlignment { Start, Center, End }

/// <summary>
/// Lines up the active child widgets of its own widget along one axis, each at its own size, with spacing
/// and padding (reference pixels), centred across the axis. It arranges them after every frame tick and
/// after a change of the window, so rows hold whatever the screen size.
/// </summary>
public abstract class LayoutGroup : Component
{
    public float Spacing;
    public float PaddingStart;
    public float PaddingEnd;
    public LayoutAlignment ChildAlignment = LayoutAlignment.Center;

    /// <summary>
    /// A row's texts take only the width their letters were last drawn at (once drawn), so words and pictures
    /// of changing lengths stay centred as one group; their own alignment should then be left.
    /// </summary>
    public bool FitTextWidths;

    private readonly List<Widget> _children = new();

    private protected abstract bool Vertical { get; }

    protected internal override void OnEnable() => Arrange();

    protected internal override void LateUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var own = GetComponent<Widget>();
        if (own == null) return;
        CollectChildren();
        var rect = own.ScreenRect(World.ScreenSize);
        var scale = own.ScreenScale(World.ScreenSize);
        float length = Vertical ? rect.Height / MathF.Max(scale.Y, 1e-6f) : rect.Width / MathF.Max(scale.X, 1e-6f);
        float used = PaddingStart + PaddingEnd + Spacing * Math.Max(0, _children.Count - 1);
        for (int i = 0; i < _children.Count; i++) used += Along(_children[i]);
        float position = PaddingStart + ChildAlignment switch
        {
            LayoutAlignment.Center => (length - used) * 0.5f,
            LayoutAlignment.End => length - used,
            _ => 0f,
        };
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            Place(child, position);
            position += Along(child) + Spacing;
        }
        _children.Clear();
    }

    private float Along(Widget child)
    {
        if (Vertical) return child.Size.Y;
        return FitTextWidths && child is Text { DrawnWidth: > 0f } text ? MathF.Min(text.DrawnWidth, child.Size.X) : child.Size.X;
    }

    /// <summary>Vertical groups run from the top down, horizontal ones from the left.</summary>
    private void Place(Widget child, float position)
    {
        if (Vertical)
        {
            child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 1f);
            child.Pivot = new Vector2(0.5f, 1f);
            child.AnchoredPosition = new Vector2(0f, -position);
        }
        else
        {
            child.AnchorMin = child.AnchorMax = new Vector2(0f, 0.5f);
            child.Pivot = new Vector2(0f, 0.5f);
            child.AnchoredPosition = new Vector2(position, 0f);
        }
    }

    private void CollectChildren()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var widget = child.GetComponent<Widget>();
            if (widget != null && widget.Enabled) _children.Add(widget);
        }
    }
}
