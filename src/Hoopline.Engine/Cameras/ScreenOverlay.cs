using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.Cameras;

/// <summary>
/// A full-screen colour a virtual view lays over the 3D picture while it is live: alpha 0 is clear, 1 opaque. It can
/// fade from one alpha to another over real seconds, stepped by its view every frame, so the fade runs on through
/// a pause or slow motion and allocates nothing.
/// </summary>
public sealed class ScreenOverlay
{
    public Color Color = Color.Black;
    public float Alpha;

    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeSeconds;
    private float _fadeTime;
    private bool _fading;

    /// <summary>The colour as drawn, with the overlay's alpha.</summary>
    public Color Tint => Color.WithAlpha(Color.A * Math.Clamp(Alpha, 0f, 1f));

    public bool IsFading => _fading;

    /// <summary>Sets the alpha to the start at once and moves it linearly to the end over the given real seconds.</summary>
    public void Fade(float startAlpha, float endAlpha, float seconds)
    {
        Alpha = startAlpha;
        (_fadeFrom, _fadeTo, _fadeSeconds, _fadeTime) = (startAlpha, endAlpha, seconds, 0f);
        _fading = true;
        if (seconds <= 0f) Step(0f);
    }

    /// <summary>Advances a fade by a frame's real duration; the last step lands exactly on the end alpha.</summary>
    public void Step(float unscaledDelta)
    {
        if (!_fading) return;
        _fadeTime += unscaledDelta;
        bool done = _fadeTime >= _fadeSeconds;
        Alpha = done ? _fadeTo : MathUtil.LerpUnclamped(_fadeFrom, _fadeTo, _fadeTime / _fadeSeconds);
        _fading = !done;
    }
}
