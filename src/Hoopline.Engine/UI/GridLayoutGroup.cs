using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.UI;

/// <summary>
/// Lays the active child widgets of its own widget out in rows of a fixed number of cells, left to right and
/// top down, every cell the same size (reference pixels), the whole grid centred across its widget and started
/// at its top. Hidden children leave no gap. It arranges them after every frame tick and when it is enabled.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public int Columns = 3;

    private int _placed;

    protected internal override void OnEnable() => Arrange();

    protected internal override void LateUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        int columns = Math.Max(1, Columns);
        float rowWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        _placed = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var widget = child.GetComponent<Widget>();
            if (widget == null || !widget.Enabled) continue;
            int column = _placed % columns, row = _placed / columns;
            widget.AnchorMin = widget.AnchorMax = new Vector2(0.5f, 1f);
            widget.Pivot = new Vector2(0.5f, 0.5f);
            widget.Size = CellSize;
            widget.AnchoredPosition = new Vector2(
                -rowWidth * 0.5f + CellSize.X * 0.5f + column * (CellSize.X + Spacing.X),
                -(CellSize.Y * 0.5f + row * (CellSize.Y + Spacing.Y)));
            _placed++;
        }
    }
}
