/*
 * Projects the torso's front or back panel through a camera and compares each vertex's screen x
 * with its texture u, so a mirrored picture fails from either side.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Tests.Presentation;

/// <summary>The jersey's number reads the right way round on the chest and on the back, seen through the game's cameras.</summary>
public sealed class JerseyTests
{
    public static TheoryData<string, Vector3, float> Views() => new()
    {
        { "from behind", new Vector3(0f, 0f, -3f), 0f },
        { "from the front", new Vector3(0f, 0f, 3f), 180f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_picture_on_the_panel_facing_the_camera_runs_from_the_screens_left_to_its_right(string view, Vector3 cameraAt, float cameraTurn)
    {
        using var t = new BareWorld();
        var camera = t.World.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = cameraAt;
        // The turn is given in degrees and converted to radians. At 180 the camera at z = 3 looks
        // back at the torso.
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(cameraTurn * MathF.PI / 180f, 0f, 0f);
        var torso = TorsoMesh.Build(0.36f, 0.48f, 0.46f, 0.24f);
        var screen = new Vector2(540f, 960f);

        // Keeps vertices whose normals run almost along z and point towards the camera, which
        // drops the opposite panel.
        var facing = Enumerable.Range(0, torso.Vertices.Length)
            .Where(i => MathF.Abs(torso.Normals[i].Z) > 0.9f && Vector3.Dot(torso.Normals[i], cameraAt - torso.Vertices[i]) > 0f)
            .Select(i => (U: torso.Uvs[i].X, X: camera.WorldToScreenPoint(torso.Vertices[i], screen).X))
            .ToList();

        Assert.Equal(4, facing.Count);
        // Takes the rightmost point of the low-u edge here and the leftmost point of the high-u
        // edge next, so the edges may not overlap even at one corner.
        var pictureLeft = facing.Where(v => v.U == facing.Min(f => f.U)).Max(v => v.X);
        var pictureRight = facing.Where(v => v.U == facing.Max(f => f.U)).Min(v => v.X);
        Assert.True(pictureLeft < pictureRight, "seen " + view + ", the picture's left edge is drawn at x " + pictureLeft + ", right of its right edge at " + pictureRight);
    }
}
