using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// One frame of the window: the clear colour, the 3D scene and its particles from the active camera, its fade, the
/// effects cameras' particles, the overlay on top. While an opaque panel of the overlay covers the whole screen,
/// nothing under it is drawn: the scene would cost most of the frame and show nowhere.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly ParticleRenderer _particles = new();
    private readonly OverlayRenderer _overlay;

    public WorldRenderer(GameWorld world)
    {
        _overlay = new OverlayRenderer(_scene.Textures, Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"), world.Log);
        if (!_scene.HasCustomShader) world.Log.Error("The lit shader did not compile; drawing with Raylib's default shader");
    }

    /// <summary>Draws between BeginDrawing and EndDrawing, which the host calls.</summary>
    public void Draw(GameWorld world, Vector2 screenSize)
    {
        var camera = world.Cameras.Main();
        Raylib.ClearBackground(RaylibConvert.ToRaylib(camera?.ClearColor ?? Engine.Rendering.Color.Black));
        world.UI.Refresh(screenSize);
        if (!world.UI.ScreenCovered)
        {
            if (camera != null)
            {
                _scene.Draw(world, camera, screenSize);
                _particles.Draw(world, camera, screenSize);
                DrawScreenOverlay(camera.ScreenTint, screenSize);
            }
            DrawOnTop(world, screenSize);
            // Only a frame that drew the scene ages its meshes: a long look at a panel unloads none of them.
            _scene.EndFrame();
        }
        _overlay.Draw(world, screenSize);
    }

    /// <summary>Effects cameras: their particles over the picture and its fade.</summary>
    private void DrawOnTop(GameWorld world, Vector2 screenSize)
    {
        for (int i = 0; i < world.Cameras.Count; i++)
            if (world.Cameras[i] is { DrawsOnTop: true, IsActiveAndEnabled: true } camera) _particles.Draw(world, camera, screenSize);
    }

    /// <summary>A camera's fade: one rectangle over the whole picture, under the 2D overlay.</summary>
    private static void DrawScreenOverlay(Engine.Rendering.Color overlay, Vector2 screenSize)
    {
        if (overlay.A <= 0f) return;
        Raylib.DrawRectangleV(Vector2.Zero, screenSize, RaylibConvert.ToRaylib(overlay));
    }

    public void Dispose()
    {
        _overlay.Dispose();
        _particles.Dispose();
        _scene.Dispose();
    }
}
