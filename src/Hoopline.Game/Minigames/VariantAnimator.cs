using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Minigames;

/// <summary>
/// A path variant's own animation. When it appears the path and its circles fade in; on "FinalAnim" they fade out
/// while the grade badge pops in, stays a moment and fades.
/// </summary>
public sealed class VariantAnimator : Component
{
    public const string FinalAnim = "FinalAnim";

    public PathLine? line;
    public Image[] parts = [];
    public Widget? badge;
    public Image[] badgeParts = [];
    public Text? badgeCaption;
    public float fadeSeconds = 0.25f;
    public float badgeSeconds = 1.2f;

    private Vector2 _badgeSize;
    private float[] _badgeAlphas = [];
    private Color _lineColor;
    private Color _outlineColor;

    public bool HasPlayedFinal { get; private set; }

    protected override void Start()
    {
        if (line != null)
        {
            _lineColor = line.Color;
            _outlineColor = line.OutlineColor;
            SetLineAlpha(0f);
            World.Tweens.To(() => line.Color.A / MathF.Max(_lineColor.A, 1e-3f), SetLineAlpha, 1f, fadeSeconds).SetTarget(line);
        }
        for (int i = 0; i < parts.Length; i++)
        {
            float alpha = parts[i].Color.A;
            parts[i].Color = parts[i].Color.WithAlpha(0f);
            World.Tweens.Fade(parts[i], alpha, fadeSeconds);
        }
        if (badge != null) _badgeSize = badge.Size;
        _badgeAlphas = new float[badgeParts.Length];
        for (int i = 0; i < badgeParts.Length; i++) _badgeAlphas[i] = badgeParts[i].Color.A;
        SetBadgeAlpha(0f);
    }

    public void SetTrigger(string trigger)
    {
        if (trigger != FinalAnim)
        {
            World.Log.Warning("Path variant " + Name + " has no animation for " + trigger);
            return;
        }
        HasPlayedFinal = true;
        if (line != null) World.Tweens.To(() => line.Color.A / MathF.Max(_lineColor.A, 1e-3f), SetLineAlpha, 0f, fadeSeconds).SetTarget(line);
        for (int i = 0; i < parts.Length; i++) World.Tweens.Fade(parts[i], 0f, fadeSeconds);
        PopBadge();
    }

    private void PopBadge()
    {
        if (badge == null) return;
        badge.Size = _badgeSize * 0.5f;
        World.Tweens.To(() => badge.Size, size => badge.Size = size, _badgeSize, fadeSeconds * 1.6f).SetEase(Ease.OutBack).SetTarget(badge);
        World.Tweens.Sequence()
            .Append(World.Tweens.To(() => BadgeAlpha, SetBadgeAlpha, 1f, fadeSeconds))
            .AppendInterval(badgeSeconds)
            .Append(World.Tweens.To(() => BadgeAlpha, SetBadgeAlpha, 0f, fadeSeconds))
            .SetTarget(this);
    }

    private float BadgeAlpha => badgeCaption?.Color.A ?? 0f;

    /// <summary>The badge's pieces fade together, each up to its own colour's alpha.</summary>
    private void SetBadgeAlpha(float alpha)
    {
        for (int i = 0; i < badgeParts.Length; i++) badgeParts[i].Color = badgeParts[i].Color.WithAlpha(alpha * _badgeAlphas[i]);
        if (badgeCaption != null) badgeCaption.Color = badgeCaption.Color.WithAlpha(alpha);
    }

    private void SetLineAlpha(float share)
    {
        if (line == null) return;
        line.Color = _lineColor.WithAlpha(_lineColor.A * share);
        line.OutlineColor = _outlineColor.WithAlpha(_outlineColor.A * share);
    }
}
