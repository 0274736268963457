using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Scenes;

/// <summary>The scene a match is played in: for now the floor of the court, its light and the camera behind the team.</summary>
public static class GameScene
{
    public const string Name = "GameScene";

    private const float CourtHalfWidth = 8f;
    private const float CourtStartZ = -14f;
    private const float CourtEndZ = 70f;

    public static void Build(GameWorld world)
    {
        var floor = world.CreateObject("Court");
        floor.Tag = "Court";
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.mesh = FloorMesh();
        renderer.material = new Material("Court", new Color(0.80f, 0.56f, 0.33f));
        SceneLighting.AddSun(world);
        var camera = world.CreateObject("Main Camera");
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 11f, -22f), MathUtil.FromEulerDegrees(new Vector3(25f, 0f, 0f)));
        camera.AddComponent<Camera>().fieldOfView = 60f;
    }

    /// <summary>One upward-facing quad over the length of the court.</summary>
    private static Mesh FloorMesh()
    {
        Vector3[] vertices =
        [
            new(-CourtHalfWidth, 0f, CourtStartZ), new(-CourtHalfWidth, 0f, CourtEndZ),
            new(CourtHalfWidth, 0f, CourtEndZ), new(CourtHalfWidth, 0f, CourtStartZ),
        ];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uvs = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        return new Mesh("CourtFloor", vertices, normals, uvs, [0, 1, 2, 0, 2, 3]);
    }
}
