using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Minigames;

/// <summary>The path mini-game's look, shared by every variant: its pictures, sizes and colours, in overlay pixels.</summary>
public sealed class MinigameLook
{
    public const int CanvasOrder = 60;

    /// <summary>The middle of the variants sits this far above the middle of the screen, over the court and clear of the dunker.</summary>
    public static readonly Vector2 VariantOffset = new(0f, 110f);

    /// <summary>The grade's badge stands low over the court, where the leap to the rim does not pass.</summary>
    public static readonly Vector3 BadgePlace = new(40f, -250f, 0f);

    public static readonly Color LineColor = new(1f, 1f, 1f, 0.92f);
    public static readonly Color LineOutline = new(0.06f, 0.09f, 0.2f, 0.55f);
    public static readonly Color TrackColor = new(0.06f, 0.09f, 0.2f, 0.8f);
    public static readonly Color FillColor = Color.FromHex("#FF8A1F");

    public const float LineWidth = 20f;
    public const float LineOutlineWidth = 5f;
    public const float BallSize = 72f;
    public const float HoverSize = 122f;
    public const float StartSize = 100f;
    public const float BadgeSize = 170f;
    public const float CaptionSize = 30f;

    public Texture Ball { get; } = MinigameSprites.Ball(128);
    public Texture Hover { get; } = MinigameSprites.Ring(192, 0.12f);
    public Texture HoverManual { get; } = MinigameSprites.DashedRing(192, 0.16f, 14);
    public Texture Start { get; } = MinigameSprites.Ring(160, 0.16f);
    public Texture Track { get; } = MinigameSprites.Pill(256, 32);
}
