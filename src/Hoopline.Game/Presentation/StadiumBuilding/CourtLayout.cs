using System.Numerics;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>
/// Where everything on the court lies, in engine units: x across, y up, z along. The team starts near
/// z = 0 and runs towards the hoop at the far end; the dunk line lies a long run up the court.
/// </summary>
public static class CourtLayout
{
    public const float HalfWidth = 7.5f;
    public const float NearBaselineZ = -16f;
    public const float FarBaselineZ = 66.5f;
    public const float MidCourtZ = (NearBaselineZ + FarBaselineZ) * 0.5f;

    /// <summary>The painted floor reaches a little past the lines.</summary>
    public const float FloorMargin = 0.75f;

    /// <summary>The open floor between the court and the stands.</summary>
    public const float ArenaHalfWidth = 10f;
    public const float ArenaStartZ = -24f;
    public const float ArenaEndZ = 72f;

    /// <summary>The level's target and the dunk line: the team runs about 56 units from its start to here.</summary>
    public const float TargetZ = 56f;

    public const float RimHeight = 3.05f;
    public const float RimRadius = 0.55f;
    public const float RimTube = 0.055f;

    /// <summary>How far the rim's centre sits in from the baseline behind it.</summary>
    public const float RimFromBaseline = 1.7f;
    public const float RimZ = FarBaselineZ - RimFromBaseline;
    public static readonly Vector3 RimCentre = new(0f, RimHeight, RimZ);

    public const float BackboardWidth = 3f;
    public const float BackboardHeight = 1.8f;
    public const float BackboardThickness = 0.06f;
    public const float BackboardBottom = RimHeight - 0.15f;
    public const float BackboardFaceZ = RimZ + RimRadius + 0.12f;
    public const float PostZ = FarBaselineZ + 1.1f;

    public const float ThreePointRadius = 7.2f;
    public const float ThreePointCornerX = 6.6f;
    public const float KeyHalfWidth = 2.5f;
    public const float FreeThrowFromBaseline = 6f;
    public const float FreeThrowCircleRadius = 1.8f;
    public const float CentreCircleRadius = 2f;
    public const float LineWidth = 0.12f;
}
