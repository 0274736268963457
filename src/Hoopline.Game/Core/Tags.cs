/*
 * Holds tag strings as compile-time constants, so comparisons share one spelling; a changed value
 * reaches another assembly only once that assembly is rebuilt, because constants are copied into
 * their users.
 */
namespace Hoopline.Game.Core;

/// <summary>The scene tags that components compare against.</summary>
public static class Tags
{
    public const string PLAYER = "Player";
    public const string EFFECTS_CAMERA = "EffectsCamera";
    public const string UI_CAMERA = "UICamera";
    public const string OSU_PATH = "OsuPath";
    public const string OSU_BALL = "OsuBall";
    public const string OSU_HOVER = "OsuHover";
    public const string BALL = "Ball";
    public const string RAGDOLL = "Ragdoll";
    public const string OPPOSITION = "Opposition";
    public const string EXTRA_PLAYER = "ExtraPlayer";
    public const string SPECIAL_PASS_BALL = "SpecialPassBall";
}
