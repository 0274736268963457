using Hoopline.Engine;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Presentation;

/// <summary>
/// A word shown where its object stands: its label sits at the object's screen point (through the effects camera
/// when the object is on that camera's layer, else the main camera), pops in with a small overshoot, rises a
/// little and fades out at the end of its life, all in real time. A point near the screen's edge moves the word in
/// just far enough to show it whole. Removing the object is its owner's business.
/// </summary>
public sealed class FloatingWord : Component
{
    public Text? label;
    public float duration = 1.1f;
    public float popSeconds = 0.25f;

    /// <summary>How far the word rises over its life and how tall it is, as shares of the screen's (reference) height.</summary>
    public float rise = 0.05f;
    public float size = 0.055f;

    /// <summary>The share of its life over which it fades out at the end.</summary>
    public float fadeShare = 0.35f;

    /// <summary>The room kept between the word and the screen's edges, as a share of the screen's width.</summary>
    private const float EdgeMargin = 0.02f;

    private float _age;

    /// <summary>After the camera director has placed the camera for this frame.</summary>
    public override int ExecutionOrder => VirtualView.UpdateOrder + 10;

    protected override void OnEnable()
    {
        _age = 0f;
        Place();
    }

    protected override void LateUpdate()
    {
        _age += Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        var camera = Viewer();
        var screen = World.ScreenSize;
        if (camera == null || screen.X <= 0f || screen.Y <= 0f) return;
        var point = camera.WorldToScreenPoint(Transform.Position, screen);
        float progress = duration > 0f ? MathUtil.Clamp01(_age / duration) : 1f;
        float pop = popSeconds > 0f ? Easing.Evaluate(Ease.OutBack, MathUtil.Clamp01(_age / popSeconds)) : 1f;
        float fade = fadeShare > 0f ? MathUtil.Clamp01((1f - progress) / fadeShare) : progress < 1f ? 1f : 0f;
        if (point.Z <= 0f) fade = 0f;
        if (label == null) return;
        float fontSize = MathF.Max(1f, size * World.UI.ReferenceResolution.Y * pop);
        // The word's half extent on the screen, outline included, as shares of the screen.
        float pixels = World.UI.ScaleFactor(screen);
        float halfWidth = (WidthInFontSizes(label.Content) * fontSize + 2f * label.OutlineWidth) * pixels * 0.5f / screen.X;
        float halfHeight = (label.LineSpacing * fontSize + 2f * label.OutlineWidth) * pixels * 0.5f / screen.Y;
        var anchor = new System.Numerics.Vector2(
            Inside(point.X / screen.X, halfWidth + EdgeMargin),
            Inside(1f - point.Y / screen.Y + rise * progress, halfHeight + EdgeMargin * screen.X / screen.Y));
        label.AnchorMin = label.AnchorMax = anchor;
        label.AnchoredPosition = System.Numerics.Vector2.Zero;
        label.FontSize = fontSize;
        label.Size = new System.Numerics.Vector2(fontSize * 12f, fontSize * 1.6f);
        label.Color = label.Color.WithAlpha(fade);
        label.OutlineColor = label.OutlineColor.WithAlpha(FeedbackColors.Outline.A * fade);
    }

    /// <summary>A share of the screen moved in so that a word reaching <paramref name="reach"/> either way stays on it; centred when it cannot.</summary>
    private static float Inside(float share, float reach) => reach >= 0.5f ? 0.5f : Math.Clamp(share, reach, 1f - reach);

    /// <summary>
    /// How wide a line of the game's bold face is, in font sizes, erring wide: no letter is wider than its group
    /// allows (M and W the widest, then the other letters and digits, then the narrow ones and spaces).
    /// </summary>
    private static float WidthInFontSizes(string text)
    {
        float width = 0f;
        foreach (char c in text)
            width += c switch
            {
                'M' or 'W' or 'm' or 'w' or '%' or '@' or '&' => 1.1f,
                ' ' or '!' or '.' or ',' or ':' or ';' or '\'' or 'I' or 'J' or 'i' or 'j' or 'l' or 't' or 'f' or 'r' => 0.5f,
                _ => 0.86f,
            };
        return width;
    }

    /// <summary>The effects camera that draws this object's layer on top, or the main camera.</summary>
    private Camera? Viewer()
    {
        var cameras = World.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].DrawsOnTop && cameras[i].IsActiveAndEnabled && cameras[i].Shows(GameObject.Layer)) return cameras[i];
        return cameras.Main();
    }
}
