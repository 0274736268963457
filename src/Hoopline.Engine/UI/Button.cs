namespace Hoopline.Engine.UI;

/// <summary>A selectable that runs its click handlers when a press is released over it.</summary>
public sealed class Button : Selectable
{
    /// <summary>The handlers bound to the button, run in the order they were added.</summary>
    public event Action? Clicked;

    internal override void OnClicked() => Invoke(Clicked, "Click");

    /// <summary>Runs the click as a tap would, if the button could be tapped now.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClicked();
    }
}
