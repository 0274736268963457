using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.UI;

/// <summary>A bar whose fill shows a value the user interface writes every frame, clamped to 0..1.</summary>
public sealed class MySlider : Component
{
    public Image? fill;
    public float sliderValue;

    protected override void LateUpdate()
    {
        if (fill != null) fill.FillAmount = Math.Clamp(sliderValue, 0f, 1f);
    }
}
