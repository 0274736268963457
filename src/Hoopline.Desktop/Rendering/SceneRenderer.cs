using System.Numerics;
using System.Runtime.InteropServices;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Hoopline.Engine.Rendering.Camera;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// Draws the visible mesh renderers from the chosen camera with our shader: opaque surfaces first,
/// then the see-through ones over them without writing depth.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int MaterialMapCount = 12;

    private readonly LitShader _shader = new();
    private readonly MeshUploads _meshes = new();
    private readonly TextureUploads _textures = new();
    private readonly MaterialMap* _maps;
    private Raylib_cs.Material _material;

    public SceneRenderer()
    {
        _maps = (MaterialMap*)NativeMemory.AllocZeroed(MaterialMapCount, (nuint)sizeof(MaterialMap));
        _material = new Raylib_cs.Material { Shader = _shader.Shader, Maps = _maps };
    }

    public bool HasCustomShader => _shader.IsCustom;
    public int UploadedMeshes => _meshes.Count;
    public TextureUploads Textures => _textures;

    /// <summary>The enabled camera with the highest priority; the first of equals wins.</summary>
    public static EngineCamera? ActiveCamera(GameWorld world)
    {
        EngineCamera? best = null;
        for (int i = 0; i < world.Cameras.Count; i++)
        {
            var camera = world.Cameras[i];
            if (camera.IsActiveAndEnabled && (best == null || camera.priority > best.priority)) best = camera;
        }
        return best;
    }

    public void Draw(GameWorld world, EngineCamera camera, Vector2 screenSize)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibConvert.ToOpenGlProjection(camera.ProjectionMatrix(screenSize.X / screenSize.Y)));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(camera.ViewMatrix()));
        Rlgl.EnableDepthTest();
        _shader.SetScene(world.Render, camera.Transform.Position);
        DrawPass(world, translucent: false);
        Rlgl.DisableDepthMask();
        DrawPass(world, translucent: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private void DrawPass(GameWorld world, bool translucent)
    {
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible) continue;
            var material = renderer.material!;
            if (material.Color.A < 1f != translucent) continue;
            _maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(material.Color);
            _maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.Texture);
            _shader.SetUnlit(material.Unlit);
            Raylib.DrawMesh(_meshes.Get(renderer.mesh!), _material, RaylibConvert.ToRaylib(renderer.Transform.LocalToWorldMatrix));
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
        NativeMemory.Free(_maps);
    }
}
