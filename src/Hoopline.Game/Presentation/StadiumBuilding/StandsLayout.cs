using static Hoopline.Game.Presentation.StadiumBuilding.CourtLayout;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>The shape of the stepped stands along both sidelines and behind the hoop.</summary>
public static class StandsLayout
{
    public const int Rows = 9;
    public const float RowDepth = 0.9f;
    public const float RowRise = 0.55f;
    public const float FirstRowHeight = 1.2f;
    public const float SeatSpacing = 0.75f;

    /// <summary>The advertising boards stand just inside the stands.</summary>
    public const float BoardOffset = 0.2f;

    public const float SideInnerX = ArenaHalfWidth + 0.8f;
    public const float SideOuterX = SideInnerX + Rows * RowDepth;
    public const float SideStartZ = ArenaStartZ + 8f;
    public const float SideEndZ = ArenaEndZ;
    public const float BackInnerZ = ArenaEndZ + 0.8f;
    public const float BackOuterZ = BackInnerZ + Rows * RowDepth;
    public const float TopHeight = FirstRowHeight + (Rows - 1) * RowRise;

    /// <summary>The wall behind the hoop, in front of the middle of the far stand.</summary>
    public const float BackdropWidth = 8f;

    /// <summary>Left and right of the court, as signs of x.</summary>
    public static readonly float[] Sides = [-1f, 1f];

    public static float RowHeight(int row) => FirstRowHeight + row * RowRise;
}
