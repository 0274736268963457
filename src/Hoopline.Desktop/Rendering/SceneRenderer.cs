using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Hoopline.Engine.Rendering.Camera;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// Draws the visible mesh renderers from the chosen camera with our shader: opaque surfaces first,
/// then the see-through ones over them without writing depth. It talks to rlgl directly and keeps
/// the program bound across draws, because software GL pays for every program and uniform change
/// that Raylib's general mesh drawing makes.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private readonly LitShader _shader = new();
    private readonly MeshUploads _meshes = new();
    private readonly TextureUploads _textures = new();
    private Matrix4x4 _viewProjection;
    private ViewFrustum _frustum;
    private uint _boundTexture;

    public bool HasCustomShader => _shader.IsCustom;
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
        var view = camera.ViewMatrix();
        var projection = camera.ProjectionMatrix(screenSize.X / screenSize.Y);
        _frustum = new ViewFrustum(view * projection);
        _viewProjection = view * RaylibConvert.OpenGlProjection(projection);
        Rlgl.EnableDepthTest();
        // The left-handed view mirrors the screen, so the faces turned to the camera wind the other way.
        Rlgl.SetCullFace(CullFront);
        _shader.SetScene(world.Render, camera.Transform.Position);
        Rlgl.EnableShader(_shader.Shader.Id);
        int unit = 0;
        Rlgl.SetUniform(_shader.TextureLocation, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        _boundTexture = 0;
        DrawPass(world, translucent: false);
        Rlgl.DisableDepthMask();
        DrawPass(world, translucent: true);
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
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
            var mesh = renderer.mesh!;
            var uploaded = _meshes.Get(mesh);
            var model = renderer.Transform.LocalToWorldMatrix;
            if (!_frustum.MayShow(mesh.Bounds.Min, mesh.Bounds.Max, model)) continue;
            DrawMesh(uploaded, material, model);
        }
    }

    private void DrawMesh(Raylib_cs.Mesh mesh, Engine.Rendering.Material material, Matrix4x4 model)
    {
        var texture = _textures.Get(material.Texture);
        if (texture.Id != _boundTexture)
        {
            Rlgl.EnableTexture(texture.Id);
            _boundTexture = texture.Id;
        }
        var color = material.Color.ToVector4();
        Rlgl.SetUniform(_shader.ColorLocation, &color, (int)ShaderUniformDataType.Vec4, 1);
        _shader.SetUnlit(material.Unlit);
        Rlgl.SetUniformMatrix(_shader.ModelLocation, RaylibConvert.ToRaylib(model));
        Rlgl.SetUniformMatrix(_shader.NormalLocation, RaylibConvert.NormalMatrix(model));
        Rlgl.SetUniformMatrix(_shader.MvpLocation, RaylibConvert.ToRaylib(model * _viewProjection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }
}
