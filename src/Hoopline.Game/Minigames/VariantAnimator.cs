using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Minigames;

/// <summary>
/// A path variant's own animation. When it appears the path, its markers and its circles fade in; on "FinalAnim" they fade out
/// while the grade badge pops in, stays a moment and fades.
/// </summary>
public sealed class VariantAnimator : Component
{
    public const string FinalAnim = "FinalAnim";

    public Widget[] parts = [];
    public Widget? badge;
    public SplineObjectsController? markers;
    public float fadeSeconds = 0.25f;
    public float badgeSeconds = 1.2f;

    private Vector2 _badgeSize;

    public bool HasPlayedFinal { get; private set; }

    /// <summary>Hidden from the moment the variant is made, so the frame drawn before its first tick shows no blank badge and no unfaded path.</summary>
    protected override void Awake()
    {
        for (int i = 0; i < parts.Length; i++) parts[i].Alpha = 0f;
        if (badge == null) return;
        _badgeSize = badge.Size;
        badge.Alpha = 0f;
    }

    protected override void Start()
    {
        markers?.ActivateSprites();
        for (int i = 0; i < parts.Length; i++) Fade(parts[i], from: 0f, to: 1f);
    }

    public void SetTrigger(string trigger)
    {
        if (trigger != FinalAnim)
        {
            World.Log.Warning("Path variant " + Name + " has no animation for " + trigger);
            return;
        }
        HasPlayedFinal = true;
        for (int i = 0; i < parts.Length; i++) Fade(parts[i], from: parts[i].Alpha, to: 0f);
        PopBadge();
    }

    private void Fade(Widget widget, float from, float to)
    {
        widget.Alpha = from;
        World.Tweens.To(() => widget.Alpha, alpha => widget.Alpha = alpha, to, fadeSeconds).SetTarget(widget);
    }

    private void PopBadge()
    {
        var shown = badge;
        if (shown == null) return;
        shown.Size = _badgeSize * 0.5f;
        World.Tweens.To(() => shown.Size, size => shown.Size = size, _badgeSize, fadeSeconds * 1.6f).SetEase(Ease.OutBack).SetTarget(shown);
        World.Tweens.Sequence()
            .Append(World.Tweens.To(() => shown.Alpha, alpha => shown.Alpha = alpha, 1f, fadeSeconds))
            .AppendInterval(badgeSeconds)
            .Append(World.Tweens.To(() => shown.Alpha, alpha => shown.Alpha = alpha, 0f, fadeSeconds))
            .SetTarget(shown);
    }
}
