using Hoopline.Engine.Scenes;
namespace Hoopline.Engine.UI;

/// <summary>A value between a minimum and a maximum, shown as how much of its fill image shows.</summary>
public sealed class Slider : Component
{
    public Image? Fill;
    public float MinValue;
    public float MaxValue = 1f;

    private float _value;

    /// <summary>Clamped to the range; the fill follows at once.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, MinValue, MaxValue);
            if (Fill != null) Fill.FillAmount = NormalizedValue;
        }
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
}
