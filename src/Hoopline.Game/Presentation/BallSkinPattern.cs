namespace Hoopline.Game.Presentation;

/// <summary>What a ball skin paints on its leather between the seams.</summary>
public enum BallSkinPattern
{
    /// <summary>Plain pebbled leather.</summary>
    Plain,

    /// <summary>The panels between the seams in two alternating colours.</summary>
    Panels,

    /// <summary>Glowing veins in the second colour over dark leather.</summary>
    Veins,

    /// <summary>Scattered specks of the second colour, brighter towards one side, like a night sky.</summary>
    Stars,

    /// <summary>Wavy stripes of the second colour around the ball.</summary>
    Stripes,

    /// <summary>Bands of light and shade, like polished metal.</summary>
    Metal,

    /// <summary>Round dots of the second colour spread evenly over the ball.</summary>
    Dots,
}
