namespace Hoopline.Game.Meta.Items;

/// <summary>
/// The free extras of the ball kept in the item list: each is tried on with a tap and taken off with the next,
/// and any number may be on at once.
/// </summary>
public static class BallExtras
{
    /// <summary>The ball's skin glows, unshaded by the stadium's light.</summary>
    public const string Glow = "BallGlow";

    /// <summary>The trail's pieces are half as big again.</summary>
    public const string BigTrail = "BigTrail";

    /// <summary>The trail follows the ball while it is held too, not only in flight.</summary>
    public const string TrailAlways = "TrailAlways";

    public static readonly (string Id, string Title, string Description)[] All =
    [
        (Glow, "GLOWING BALL", "The ball shines under any light"),
        (BigTrail, "BIG TRAIL", "Trail pieces half as big again"),
        (TrailAlways, "TRAIL ALWAYS ON", "The trail follows the dribble too"),
    ];
}
