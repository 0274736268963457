using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using static Hoopline.Game.Presentation.StadiumBuilding.StandsLayout;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>
/// The crowd of a stadium template: a guide line along the middle of every row of the stands, the spectator
/// template, the point the figures face, and the crowd's group chances and hops. The figures themselves are made
/// when the built stadium first becomes active.
/// </summary>
public static class CrowdBuilder
{
    /// <summary>The crowd fills the sides from where the stands begin: a wide window shows the rows behind the team's start too.</summary>
    public const float CrowdStartZ = SideStartZ;

    public static SpectatorController Build(StadiumKit kit, Transform root)
    {
        var crowd = kit.Group(root, "Crowd", Vector3.Zero);
        var controller = crowd.AddComponent<SpectatorController>();
        controller.spectatorsParent = kit.Group(crowd.Transform, "Spectators", Vector3.Zero).Transform;
        controller.gameCenter = kit.Group(crowd.Transform, "GameCenter", new Vector3(0f, 0f, CourtLayout.MidCourtZ)).Transform;
        var variants = SpectatorFigure.ShirtVariants(kit.UnitBox);
        controller.shirtVariants = variants;
        controller.spectatorPrefab = Template(kit, variants[0]);
        controller.groupOfTwoChance = 0.3f;
        controller.groupOfThreeChance = 0.55f;
        controller.groupOfFourChance = 0.72f;
        controller.groupOfFiveChange = 0.85f;
        controller.minJumpPos = 0.25f;
        controller.maxJumpPos = 0.6f;
        controller.minimumDuration = 0.18f;
        controller.maximumDuration = 0.32f;
        AddGuideLines(kit, crowd.Transform);
        return controller;
    }

    /// <summary>
    /// One figure, turned side-on so the depth of its bounding box is its shoulder width: the spacing of the figures.
    /// Its own renderer stays off; the crowd draws its figures merged.
    /// </summary>
    private static GameObject Template(StadiumKit kit, Mesh figure)
    {
        var template = kit.World.CreateTemplate("Spectator");
        template.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = figure;
        renderer.Material = new Material("Spectators_" + kit.Style.Stadium, Color.White, SpectatorFigure.Paint(kit.Style));
        renderer.Enabled = false;
        return template;
    }

    /// <summary>A straight line along the middle of each row: the sides from the team's start to the far end, the back stand from each side in to the backdrop.</summary>
    private static void AddGuideLines(StadiumKit kit, Transform crowd)
    {
        var lines = kit.Group(crowd, "GuideLines", Vector3.Zero).Transform;
        for (int row = 0; row < Rows; row++)
        {
            float height = RowHeight(row);
            float middle = row * RowDepth + RowDepth * 0.5f;
            foreach (float side in Sides)
            {
                float x = side * (SideInnerX + middle);
                Line(kit, lines, new Vector3(x, height, CrowdStartZ), new Vector3(x, height, SideEndZ));
            }
            // Behind the hoop the backdrop hides the middle of the far stand.
            float z = BackInnerZ + middle;
            foreach (float side in Sides)
                Line(kit, lines, new Vector3(side * SideOuterX, height, z), new Vector3(side * BackdropWidth * 0.5f, height, z));
        }
    }

    private static void Line(StadiumKit kit, Transform parent, Vector3 start, Vector3 end)
    {
        var line = kit.World.CreateObject("GuideLine", parent);
        line.AddComponent<SplinePath>().Spline = new Spline([start, end]);
    }
}
