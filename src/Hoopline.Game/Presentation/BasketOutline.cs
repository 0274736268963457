using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The glowing outline of the basket that shows the player where to aim while the lines sweep: hidden until shown,
/// and softly breathing while it shows.
/// </summary>
public sealed class BasketOutline : Component
{
    public const float PulsesPerSecond = 1.4f;

    public Material? glow;
    public float minAlpha = 0.45f;
    public float maxAlpha = 0.95f;

    public void Show(bool show) => GameObject.SetActive(show);

    protected override void Update()
    {
        if (glow == null) return;
        float wave = 0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * MathF.Tau * PulsesPerSecond);
        glow.Color = glow.Color with { A = minAlpha + (maxAlpha - minAlpha) * wave };
    }
}
