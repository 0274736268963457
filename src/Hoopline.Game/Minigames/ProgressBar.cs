using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Minigames;

/// <summary>A bar that fills from the left with its value, kept between 0 and 1 as a slider keeps it: the fill image's width follows.</summary>
public sealed class ProgressBar : Component
{
    public Image? fill;
    public float fullWidth = 100f;

    private float _value;

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, 0f, 1f);
    }

    protected override void LateUpdate()
    {
        if (fill != null) fill.Size = fill.Size with { X = fullWidth * _value };
    }
}
