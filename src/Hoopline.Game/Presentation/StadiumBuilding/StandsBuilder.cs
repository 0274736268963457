/*
 * Builds the stands, advertising boards and hoop backdrop from scaled copies of the kit's unit
 * box, merged into one mesh per material. Build makes a "Stands" group at the origin and its three
 * steps each add their parts to it, in no required order. Positions are baked into the merged
 * meshes, so those parts sit at zero, while the backdrop wall is a box of its own moved into
 * place. StandsLayout and CourtLayout supply the shared dimensions.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using static Hoopline.Game.Presentation.StadiumBuilding.StandsLayout;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>
/// The stepped stands along both sides and behind the hoop, the glowing advertising boards in front
/// of them and the backdrop behind the hoop: a handful of merged meshes in all. The crowd stands on the steps.
/// </summary>
public static class StandsBuilder
{
    public static void Build(StadiumKit kit, Transform root)
    {
        var stands = kit.Group(root, "Stands", Vector3.Zero).Transform;
        AddSteps(kit, stands);
        AddBoards(kit, stands);
        AddBackdrop(kit, stands);
    }

    /// <summary>A dark wall with a glowing frame in front of the far stand, so the white backboard stands out against it.</summary>
    private static void AddBackdrop(StadiumKit kit, Transform stands)
    {
        const float width = BackdropWidth;
        const float height = 7.5f;
        const float frame = 0.25f;
        // The wall is 0.3 thick, so centring it 0.3 before the stand leaves a 0.15 gap behind it.
        float z = BackInnerZ - 0.3f;
        kit.Part(stands, "Backdrop", kit.Meshes.Box(new Vector3(width, height, 0.3f)), kit.Solid("Backdrop", kit.Style.AccentDark),
            new Vector3(0f, height * 0.5f, z));
        var glow = new MeshBuilder();
        // The wall's face lies at z - 0.15 and the strips are 0.04 thick, so they touch the face
        // and stand out from it instead of sinking into the wall.
        float front = z - 0.17f;
        glow.Add(kit.UnitBox, new Vector3(0f, height - frame * 0.5f, front), new Vector3(width, frame, 0.04f));
        // Moving each upright in by half a frame width keeps its outer edge flush with the wall.
        // The frame has a top and two sides, with no strip along the floor.
        glow.Add(kit.UnitBox, new Vector3(-(width - frame) * 0.5f, height * 0.5f, front), new Vector3(frame, height, 0.04f));
        glow.Add(kit.UnitBox, new Vector3((width - frame) * 0.5f, height * 0.5f, front), new Vector3(frame, height, 0.04f));
        kit.Part(stands, "BackdropFrame", glow.Build("BackdropFrame"), kit.Glow("BackdropFrame", kit.Style.Accent), Vector3.Zero);
    }

    /// <summary>
    /// Every row is a solid block from the floor up to RowHeight(row), hence centred at half its
    /// height, and each starts one RowDepth further out than the last.
    /// </summary>
    private static void AddSteps(StadiumKit kit, Transform stands)
    {
        var steps = new MeshBuilder();
        var trim = new MeshBuilder();
        float sideLength = SideEndZ - SideStartZ;
        float sideCentreZ = (SideStartZ + SideEndZ) * 0.5f;
        // The back rows reach SideOuterX on both sides, so they also close the corners behind the
        // side stands.
        float backWidth = 2f * SideOuterX;
        for (int row = 0; row < Rows; row++)
        {
            float height = RowHeight(row);
            float inner = SideInnerX + row * RowDepth;
            foreach (float side in Sides)
            {
                steps.Add(kit.UnitBox, new Vector3(side * (inner + RowDepth * 0.5f), height * 0.5f, sideCentreZ), new Vector3(RowDepth, height, sideLength));
                // The trim strip pokes 0.01 past the step's front edge and rises 0.05 above its
                // top, which keeps its faces off the step's own.
                trim.Add(kit.UnitBox, new Vector3(side * (inner + 0.04f), height + 0.02f, sideCentreZ), new Vector3(0.1f, 0.06f, sideLength));
            }
            float innerZ = BackInnerZ + row * RowDepth;
            steps.Add(kit.UnitBox, new Vector3(0f, height * 0.5f, innerZ + RowDepth * 0.5f), new Vector3(backWidth, height, RowDepth));
            trim.Add(kit.UnitBox, new Vector3(0f, height + 0.02f, innerZ + 0.04f), new Vector3(backWidth, 0.06f, 0.1f));
        }
        kit.Part(stands, "Steps", steps.Build("Steps"), kit.Solid("Steps", kit.Style.Stands), Vector3.Zero);
        kit.Part(stands, "StepTrim", trim.Build("StepTrim"), kit.Solid("StepTrim", kit.Style.StandTrim), Vector3.Zero);
    }

    /// <summary>A dark board with a glowing band along each side of the arena and behind the hoop.</summary>
    private static void AddBoards(StadiumKit kit, Transform stands)
    {
        var boards = new MeshBuilder();
        var bands = new MeshBuilder();
        float x = CourtLayout.ArenaHalfWidth + BoardOffset;
        float length = SideEndZ - SideStartZ;
        float centreZ = (SideStartZ + SideEndZ) * 0.5f;
        foreach (float side in Sides)
        {
            boards.Add(kit.UnitBox, new Vector3(side * x, 0.5f, centreZ), new Vector3(0.2f, 1f, length));
            // The board's inner face is at x - 0.1 and the band fills x - 0.12 to x - 0.1, so it
            // lies on the side facing the court.
            bands.Add(kit.UnitBox, new Vector3(side * (x - 0.11f), 0.55f, centreZ), new Vector3(0.02f, 0.45f, length));
        }
        float z = CourtLayout.ArenaEndZ + BoardOffset;
        // A width of 2x takes the end board to the centre lines of the side boards, joining the
        // corners.
        boards.Add(kit.UnitBox, new Vector3(0f, 0.5f, z), new Vector3(2f * x, 1f, 0.2f));
        bands.Add(kit.UnitBox, new Vector3(0f, 0.55f, z - 0.11f), new Vector3(2f * x, 0.45f, 0.02f));
        kit.Part(stands, "Boards", boards.Build("Boards"), kit.Solid("Boards", kit.Style.AccentDark), Vector3.Zero);
        kit.Part(stands, "BoardBands", bands.Build("BoardBands"), kit.Glow("BoardBands", kit.Style.Accent), Vector3.Zero);
    }
}
