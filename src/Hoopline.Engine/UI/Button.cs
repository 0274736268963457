namespace Hoopline.Engine.UI;

/// <summary>A selectable that runs its click handlers when a press is released over it.</summary>
public sealed class Button : Selectable
{
    private float _lastClick = float.NegativeInfinity;

    /// <summary>The handlers bound to the button, run in the order they were added.</summary>
    public event Action? Clicked;

    /// <summary>
    /// Seconds of real time after a click during which further clicks are ignored, so a double tap on a button
    /// that pays or charges counts once; 0 takes every click.
    /// </summary>
    public float Cooldown;

    /// <summary>Unbinds every handler, so the button can be bound afresh.</summary>
    public void RemoveAllListeners() => Clicked = null;

    internal override void OnClicked()
    {
        if (Cooldown > 0f)
        {
            if (Time.UnscaledTime - _lastClick < Cooldown) return;
            _lastClick = Time.UnscaledTime;
        }
        Invoke(Clicked, "Click");
    }

    /// <summary>Runs the click as a tap would, if the button could be tapped now.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClicked();
    }
}
