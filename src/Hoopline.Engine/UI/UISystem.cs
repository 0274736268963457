using System.Numerics;
using System.Runtime.InteropServices;
using Hoopline.Engine.Input;

namespace Hoopline.Engine.UI;

/// <summary>One widget as it is drawn this frame: where, how opaque, and how far its subtree runs in the list.</summary>
public readonly record struct UIDrawItem(Widget Widget, RectangleF Rect, Vector2 Scale, float Alpha, int SubtreeEnd);

/// <summary>
/// The overlay's shared machinery: scales the reference layout to the window, orders the widgets for drawing
/// (root widgets by sort order, then each tree depth first), casts the pointer against them from the top down,
/// and runs the pointer's press, hover and release on selectables, and typing into the focused input field.
/// A press that lands on a widget is the overlay's: <see cref="IsPointerOverWidget"/> tells the court so.
/// </summary>
public sealed class UISystem
{
    private readonly GameWorld _world;
    private readonly List<UIDrawItem> _items = new();
    private readonly List<Widget> _roots = new();
    private int _creations;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private InputField? _focused;

    internal UISystem(GameWorld world) => _world = world;

    /// <summary>The portrait screen the layout is authored for; the window shows it scaled to fit.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>The widgets in drawing order, as of the last <see cref="Refresh"/>.</summary>
    public ReadOnlySpan<UIDrawItem> DrawList => CollectionsMarshal.AsSpan(_items);

    /// <summary>
    /// True when, as of the last <see cref="Refresh"/>, a fully shown opaque image (<see cref="Image.IsOpaque"/>)
    /// covers the whole screen, unclipped: nothing drawn under the overlay can show, so a host may skip drawing it.
    /// </summary>
    public bool ScreenCovered { get; private set; }

    /// <summary>The selectable the pointer is pressing, if any.</summary>
    public Selectable? Pressed => _pressed;

    /// <summary>True while an input field takes the keyboard: key shortcuts of the game should wait.</summary>
    public bool IsTyping => _focused != null;

    /// <summary>Screen pixels per reference pixel: the whole reference screen fits the window.</summary>
    public float ScaleFactor(Vector2 screenSize)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        return MathF.Max(1e-4f, MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y));
    }

    /// <summary>Whether a widget that takes the pointer lies under a screen point.</summary>
    public bool IsPointerOverWidget(Vector2 point)
    {
        Refresh(_world.ScreenSize);
        return Raycast(point) != null;
    }

    /// <summary>The topmost widget that takes the pointer at a screen point, as of the last refresh.</summary>
    public Widget? Raycast(Vector2 point)
    {
        var items = DrawList;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Widget.RaycastTarget && item.Rect.Contains(point)) return item.Widget;
        }
        return null;
    }

    /// <summary>Lays out and orders every active widget for the given screen.</summary>
    public void Refresh(Vector2 screenSize)
    {
        _items.Clear();
        CollectRoots();
        float factor = ScaleFactor(screenSize);
        var screen = new RectangleF(0f, 0f, screenSize.X, screenSize.Y);
        for (int i = 0; i < _roots.Count; i++) Add(_roots[i], screen, new Vector2(factor), 1f);
        _roots.Clear();
        ScreenCovered = AnyCovers(screen);
    }

    private bool AnyCovers(RectangleF screen)
    {
        var items = DrawList;
        for (int i = 0; i < items.Length; i++)
            if (items[i] is { Alpha: >= 1f, Widget: Image { IsOpaque: true } } item && item.Rect.Covers(screen) && !Clipped(i, screen)) return true;
        return false;
    }

    /// <summary>Whether a widget that clips its children to less than the screen holds the item at <paramref name="index"/>.</summary>
    private bool Clipped(int index, RectangleF screen)
    {
        var items = DrawList;
        for (int i = 0; i < index; i++)
            if (items[i].SubtreeEnd > index && items[i].Widget.ClipChildren && !items[i].Rect.Covers(screen)) return true;
        return false;
    }

    /// <summary>Runs before the frame's updates: the pointer's hover, press and release, then the keyboard for the focused field.</summary>
    internal void ProcessInput(InputState input)
    {
        Refresh(_world.ScreenSize);
        var over = Raycast(input.PointerPosition)?.GetComponentInParent<Selectable>();
        if (over != null && (!over.Interactable || !over.IsActiveAndEnabled)) over = null;
        SetHovered(input.GetPointer() && _pressed != null && over != _pressed ? null : over);
        if (input.GetPointerDown()) Press(over);
        if (input.GetPointerUp()) ReleasePress(over);
        if (_pressed != null && (!_pressed.IsActiveAndEnabled || !_pressed.Interactable)) Release(_pressed);
        _focused?.Type(input.TypedCharacters, input.GetKeyDown(Key.Backspace), input.GetKeyDown(Key.Enter));
    }

    /// <summary>Forgets a press, hover or focus on a selectable that went away or stopped being interactable: it will not click.</summary>
    internal void Release(Selectable selectable)
    {
        if (_pressed == selectable)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
        if (_hovered == selectable) SetHovered(null);
    }

    internal void Focus(InputField field)
    {
        if (_focused != null && _focused != field) _focused.EndEdit();
        _focused = field;
    }

    internal void Unfocus(InputField field)
    {
        if (_focused == field) _focused = null;
    }

    internal int NextCreationIndex() => _creations++;

    private void Press(Selectable? target)
    {
        if (_focused != null && _focused != target) _focused.EndEdit();
        if (_pressed != null) Release(_pressed);
        if (target == null) return;
        _pressed = target;
        target.IsPressed = true;
        target.OnPressed();
    }

    private void ReleasePress(Selectable? over)
    {
        var pressed = _pressed;
        if (pressed == null) return;
        Release(pressed);
        if (pressed == over) pressed.OnClicked();
    }

    private void SetHovered(Selectable? target)
    {
        if (_hovered == target) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = target;
        if (target != null) target.IsHovered = true;
    }

    /// <summary>Widgets with no widget above them, by sort order and then by when they first appeared (a stable insertion sort).</summary>
    private void CollectRoots()
    {
        var widgets = _world.Widgets;
        for (int i = 0; i < widgets.Count; i++)
        {
            var widget = widgets[i];
            if (!widget.IsActiveAndEnabled || widget.ParentWidget != null) continue;
            int at = _roots.Count;
            _roots.Add(widget);
            while (at > 0 && Before(widget, _roots[at - 1]))
            {
                _roots[at] = _roots[at - 1];
                at--;
            }
            _roots[at] = widget;
        }
    }

    private static bool Before(Widget a, Widget b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.CreationIndex < b.CreationIndex;

    private void Add(Widget widget, RectangleF parentRect, Vector2 parentScale, float parentAlpha)
    {
        var scale = parentScale;
        var rect = widget.Place(parentRect, ref scale);
        float alpha = parentAlpha * MathUtil.Clamp01(widget.Alpha);
        int index = _items.Count;
        _items.Add(default);
        AddChildren(widget.GameObject.Transform, rect, scale, alpha);
        _items[index] = new UIDrawItem(widget, rect, scale, alpha, _items.Count);
    }

    private void AddChildren(Scenes.Transform parent, RectangleF rect, Vector2 scale, float alpha)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var widget = child.GameObject.GetComponent<Widget>();
            if (widget == null) AddChildren(child, rect, scale, alpha);
            else if (widget.Enabled) Add(widget, rect, scale, alpha);
        }
    }
}
