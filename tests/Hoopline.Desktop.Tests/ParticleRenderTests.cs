/*
 * Renders one small scene for three frames, saves a screenshot and compares the mean colour at
 * four places with worked-out values. Run calls Setup, which registers Build as the scene; Build
 * places two cameras at one spot, two red boxes and three particle clusters. The main camera is
 * kept in a field so that Sample can turn world points into picture positions after the run.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Particles;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Desktop.Tests;

/// <summary>
/// Particles in the window: a cluster in the open shows through the camera's half-dark fade, one behind a box is
/// hidden by it, and one on the effects layer is drawn over the box by the effects camera, after the fade.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class ParticleRenderTests
{
    /// <summary>
    /// A layer number, used as a bit position in the culling masks: 1 &lt;&lt; 9 is 512.
    /// </summary>
    private const int EffectsLayer = 9;
    private static readonly Color Clear = new(0.4f, 0.4f, 0.4f);
    private static readonly Vector3 Eye = new(0f, 2f, -10f);
    private static readonly Vector3 Open = new(0f, 3.5f, 0f);
    private static readonly Vector3 Hidden = new(-2f, 2f, 0f);
    private static readonly Vector3 OnTop = new(2f, 2f, 0f);

    /// <summary>
    /// Set by Build while the game runs, so Sample can't be used before that.
    /// </summary>
    private Camera _camera = null!;

    [DisplayFact]
    public void Particles_test_depth_and_the_effects_camera_draws_over_the_scene_and_its_fade()
    {
        using var folder = new TempFolder();
        var path = folder.File("particles.png");
        var options = new HostOptions { ScreenshotPath = path, Frames = 3, Seed = 1, DataFolder = folder.File("data") };
        Assert.Equal(0, new WatchedGame(Setup).Run(options));
        var shot = new ScreenshotImage(path);

        // The clear colour is 0.4 x 255 = 102, and the half-opaque black tint halves it to 51;
        // full red likewise falls from 255 to 127.
        AssertNear((51f, 51f, 51f), shot.Mean(20f, 20f), "the clear colour under the half-dark fade");
        AssertNear((127f, 117f, 2f), Sample(shot, Open), "yellow glow under the fade");
        AssertNear((127f, 0f, 0f), Sample(shot, Hidden + new Vector3(0f, 0f, -5f)), "the box hides the particles behind it");
        // The effects camera is given no tint and draws after the main one, so its green stays at
        // 255.
        AssertNear((0f, 255f, 0f), Sample(shot, OnTop), "the effects camera draws over the box and the fade");
    }

    private (float R, float G, float B) Sample(ScreenshotImage shot, Vector3 point)
    {
        // Both cameras share position and direction, so the main camera's projection also serves
        // points drawn by the effects camera. The size given must match the screenshot's pixels.
        var p = _camera.WorldToScreenPoint(point, new Vector2(540f, 960f));
        return shot.Mean(p.X, p.Y, 1);
    }

    private static void AssertNear((float R, float G, float B) expected, (float R, float G, float B) actual, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 8f && Math.Abs(expected.G - actual.G) <= 8f && Math.Abs(expected.B - actual.B) <= 8f,
            $"{what}: expected about {expected}, got {actual}");

    private string Setup(GameWorld world)
    {
        world.Scenes.Register("Particles", Build);
        return "Particles";
    }

    private void Build(GameWorld world)
    {
        _camera = AddCamera(world, "Main", onTop: false);
        _camera.ClearColor = Clear;
        // The two masks are complements, so an object is drawn by one camera and not by both.
        _camera.CullingMask = ~(1 << EffectsLayer);
        _camera.ScreenTint = Color.Black.WithAlpha(0.5f);
        AddCamera(world, "Effects", onTop: true).CullingMask = 1 << EffectsLayer;

        foreach (var x in new[] { Hidden.X, OnTop.X })
        {
            var box = world.CreateObject("Box");
            box.Transform.Position = new Vector3(x, 2f, -5f);
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = world.Meshes.Box(1.2f);
            renderer.Material = new Material("red", Color.Red) { Unlit = true };
        }
        AddCluster(world, Open, Color.Yellow, Layers.Default);
        AddCluster(world, Hidden, Color.Green, Layers.Default);
        AddCluster(world, OnTop, Color.Green, EffectsLayer);
    }

    private static Camera AddCamera(GameWorld world, string name, bool onTop)
    {
        var eye = world.CreateObject(name);
        eye.Transform.Position = Eye;
        eye.Transform.LookAt(new Vector3(0f, 2f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.DrawsOnTop = onTop;
        return camera;
    }

    private static void AddCluster(GameWorld world, Vector3 at, Color color, int layer)
    {
        // Zero speed and zero radius keep the eight particles of the burst on one point, and a
        // lifetime of 100 outlasts the three frames, so the picture doesn't depend on spread or
        // timing.
        var cluster = world.CreateObject("Cluster");
        cluster.Layer = layer;
        cluster.Transform.Position = at;
        var system = cluster.AddComponent<ParticleSystem>();
        system.StartSpeed = new FloatRange(0f);
        system.StartLifetime = new FloatRange(100f);
        system.StartSize = new FloatRange(1.5f);
        system.StartColor = ParticleColor.Single(color);
        system.ShapeRadius = 0f;
        system.Bursts = [new ParticleBurst(0f, 8)];
    }
}
