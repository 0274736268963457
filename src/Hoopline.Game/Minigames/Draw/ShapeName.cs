namespace Hoopline.Game.Minigames.Draw;

/// <summary>The shapes of the draw mini-game; a template's name must be one of these, compared ignoring case.</summary>
public enum ShapeName
{
    Circle = 0,
    Curvy = 1,
    Infinity = 2,
    Knot = 3,
    M = 4,
    Triangle = 5,
    Eye = 6,
    Fish = 7,
    MBoucle = 8,
    Musical = 9,
    NSideways = 10,
    Snail = 11,
    Swirl = 12,
    TwoHeads = 13,
    WBoucle = 14,
    Blob = 15,
    CursiveM = 16,
    CursiveW = 17,
    DoubleU = 18,
    Flex = 19,
    HeadOutline = 20,
    LongNose = 21,
    SidewaysR = 22,
    Spring = 23,
    Teacup = 24,
    TriangleSwirl = 25,
    Waves = 26,
    Z = 27,
}
