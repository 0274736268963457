using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.UI;

/// <summary>
/// A bar that drains from full over <see cref="Cooldown"/> seconds of game time each time its object is shown,
/// then hides the object 0.3 seconds later, so the next showing drains from full again.
/// </summary>
public sealed class SliderCooldown : Component
{
    private const float HideDelay = 0.3f;

    public float Cooldown = 1f;
    public float startTime;

    private Slider? _slider;
    /// <summary>Seconds until the drained bar hides; negative while it drains. Counted here, so hiding allocates nothing.</summary>
    private float _hidingIn = -1f;

    protected override void OnEnable()
    {
        _slider ??= GetComponent<Slider>();
        if (_slider != null) _slider.Value = 1f;
    }

    protected override void Update()
    {
        startTime += Time.DeltaTime;
        float value = 1f - startTime / MathF.Max(Cooldown, 1e-6f);
        if (_slider != null) _slider.Value = value;
        if (value > 0f) return;
        if (_hidingIn < 0f) _hidingIn = HideDelay;
        else if ((_hidingIn -= Time.DeltaTime) <= 0f) setActiveFalse();
    }

    protected override void OnDisable()
    {
        _hidingIn = -1f;
        startTime = 0f;
    }

    public void setActiveFalse()
    {
        GameObject.SetActive(false);
        startTime = 0f;
    }
}
