using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Game.UI;

namespace Hoopline.Game.Minigames;

/// <summary>The path mini-game's look, shared by every variant: its pictures, sizes and colours, in reference pixels of the portrait screen.</summary>
public sealed class MinigameLook
{
    public const int CanvasOrder = 60;

    /// <summary>
    /// The middle of the variants sits this far above the middle of the screen, over the court, so that the tallest path's
    /// moving circle stays under the scoreboard and its progress bar.
    /// </summary>
    public static readonly Vector2 VariantOffset = new(0f, 120f);

    /// <summary>The grade's badge stands low over the court, where the leap to the rim does not pass, clear of the held share's percentage.</summary>
    public static readonly Vector3 BadgePlace = new(80f, -400f, 0f);

    public static readonly Color LineColor = Theme.TextColor.WithAlpha(0.92f);
    public static readonly Color Plate = Theme.Outline;
    public static readonly Color FillColor = Theme.Accent;
    public static readonly Color MarkerColor = Theme.Accent;

    public const float LineWidth = 40f;
    public const float MarkerSize = 100f;
    public const float LineOutlineWidth = 10f;
    public const float BallSize = 144f;
    public const float HoverSize = 244f;
    public const float StartSize = 200f;
    public const float BadgeSize = 340f;
    public const float CaptionSize = Theme.Heading;
    public const float PercentSize = Theme.Heading;

    public Texture Ball { get; } = MinigameSprites.Ball(192);
    public Texture Hover { get; } = MinigameSprites.Ring(256, 0.12f);
    public Texture HoverManual { get; } = MinigameSprites.DashedRing(256, 0.16f, 14);
    public Texture Start { get; } = MinigameSprites.Ring(256, 0.16f);
}
