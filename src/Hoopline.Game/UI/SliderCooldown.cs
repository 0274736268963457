using System.Collections;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Timing;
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
    private Coroutine? _hiding;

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
        // Scheduled once per draining: a second hide could catch the object after it was shown again.
        if (value <= 0f && _hiding == null) _hiding = StartCoroutine(HideSoon());
    }

    protected override void OnDisable()
    {
        StopCoroutine(_hiding);
        _hiding = null;
        startTime = 0f;
    }

    public void setActiveFalse()
    {
        GameObject.SetActive(false);
        startTime = 0f;
    }

    private IEnumerator HideSoon()
    {
        yield return new WaitForSeconds(HideDelay);
        _hiding = null;
        setActiveFalse();
    }
}
