using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.UI;

/// <summary>
/// A widget the pointer can press: it lightens while hovered, darkens and sinks its face while pressed and
/// greys out when not interactable, easing between those looks in real time (so it reacts while the game
/// stands still). The <see cref="UISystem"/> tells it where the pointer is; a press counts when it is
/// released over the same selectable.
/// </summary>
public abstract class Selectable : Component
{
    private const float TransitionSpeed = 18f;

    /// <summary>The picture tinted by the state; usually the face of the button.</summary>
    public Image? TargetGraphic;

    /// <summary>The widget that sinks while pressed (the face above the button's darker bottom edge).</summary>
    public Widget? Face;

    /// <summary>How far the face sinks while pressed, in reference pixels.</summary>
    public float PressDepth;

    public Color NormalTint = Color.White;
    public Color HoverTint = new(1.08f, 1.08f, 1.08f);
    public Color PressedTint = new(0.86f, 0.86f, 0.86f);
    public Color DisabledTint = new(0.62f, 0.62f, 0.66f, 0.75f);

    private bool _interactable = true;
    private Color _tint = Color.White;
    private float _sink;

    /// <summary>A selectable that is not interactable ignores the pointer and shows the disabled tint.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) World.UI.Release(this);
        }
    }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    internal virtual void OnPressed() { }

    /// <summary>Forgets the press under way on this selectable, so releasing it clicks nothing (a swipe that began on it, say).</summary>
    public void CancelPress() => World.UI.Release(this);

    /// <summary>The press was released over this selectable.</summary>
    internal abstract void OnClicked();

    protected internal override void OnEnable()
    {
        _tint = TargetTint();
        _sink = 0f;
        ApplyLook();
    }

    protected internal override void OnDisable()
    {
        World.UI.Release(this);
        IsHovered = false;
    }

    protected internal override void Update()
    {
        float step = 1f - MathF.Exp(-TransitionSpeed * Time.UnscaledDeltaTime);
        _tint = Color.LerpUnclamped(_tint, TargetTint(), step);
        _sink += ((IsPressed ? PressDepth : 0f) - _sink) * step;
        ApplyLook();
    }

    private Color TargetTint() => !_interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    private void ApplyLook()
    {
        if (TargetGraphic != null) TargetGraphic.Tint = _tint;
        if (Face != null) Face.VisualOffset = new Vector2(0f, -_sink);
    }

    /// <summary>Runs a handler of the game; a failure is logged, never raised into the frame loop.</summary>
    private protected void Invoke(Action? handler, string what)
    {
        if (handler == null) return;
        foreach (var single in handler.GetInvocationList())
        {
            try { ((Action)single)(); }
            catch (Exception e) { World.Log.Exception(e, what + " of " + GameObject.Name); }
        }
    }

    private protected void Invoke<T>(Action<T>? handler, T value, string what)
    {
        if (handler == null) return;
        foreach (var single in handler.GetInvocationList())
        {
            try { ((Action<T>)single)(value); }
            catch (Exception e) { World.Log.Exception(e, what + " of " + GameObject.Name); }
        }
    }
}
