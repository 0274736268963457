using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Minigames;

/// <summary>A bar that fills from the left with its value (0 to 1; more draws full): the fill image's width follows it.</summary>
public sealed class ProgressBar : Component
{
    public Image? fill;
    public float fullWidth = 100f;
    public float value;

    protected override void LateUpdate()
    {
        if (fill != null) fill.Size = fill.Size with { X = fullWidth * Math.Clamp(value, 0f, 1f) };
    }
}
