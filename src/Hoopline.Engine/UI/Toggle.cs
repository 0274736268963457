using System.Numerics;

namespace Hoopline.Engine.UI;

/// <summary>
/// An on/off switch: a tap flips it; the <see cref="Graphic"/> (the lit track) fades in while on and the
/// <see cref="Knob"/> slides <see cref="KnobTravel"/> reference pixels to the right.
/// </summary>
public sealed class Toggle : Selectable
{
    private const float SlideSpeed = 16f;

    public Widget? Graphic;
    public Widget? Knob;
    public float KnobTravel;

    private bool _isOn;
    private float _shown;
    private Vector2 _knobHome;
    private bool _knobPlaced;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Invoke(ValueChanged, value, "Toggle");
        }
    }

    /// <summary>Sets the state without telling the listeners, to show a stored setting.</summary>
    public void SetIsOnWithoutNotify(bool on)
    {
        _isOn = on;
        _shown = on ? 1f : 0f;
        Show();
    }

    internal override void OnClicked() => IsOn = !IsOn;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _shown = _isOn ? 1f : 0f;
        Show();
    }

    protected internal override void Update()
    {
        base.Update();
        float target = _isOn ? 1f : 0f;
        _shown += (target - _shown) * (1f - MathF.Exp(-SlideSpeed * Time.UnscaledDeltaTime));
        Show();
    }

    private void Show()
    {
        if (Graphic != null) Graphic.Alpha = _shown;
        if (Knob == null) return;
        if (!_knobPlaced)
        {
            _knobHome = Knob.AnchoredPosition;
            _knobPlaced = true;
        }
        Knob.AnchoredPosition = _knobHome + new Vector2(KnobTravel * _shown, 0f);
    }
}
