using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Hoopline.Engine.Rendering.Camera;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// Draws the mesh renderers in the chosen camera's view with our shader: opaque surfaces first (the
/// small ones merged by look into a few calls), then the see-through ones over them without writing
/// depth. It talks to rlgl directly and keeps the program bound across draws, because software GL
/// pays for every program and uniform change that Raylib's general mesh drawing makes.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private readonly LitShader _shader = new();
    private readonly MeshUploads _meshes = new();
    private readonly TextureUploads _textures = new();
    private readonly DynamicBatch _batch = new();
    private readonly List<MeshRenderer> _direct = new();
    private Matrix4x4 _viewProjection;
    private ViewFrustum _frustum;
    private uint _boundTexture;
    private EngineCamera? _camera;

    public bool HasCustomShader => _shader.IsCustom;
    public TextureUploads Textures => _textures;

    public void Draw(GameWorld world, EngineCamera camera, Vector2 screenSize)
    {
        Rlgl.DrawRenderBatchActive();
        _camera = camera;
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
        DrawOpaque(world);
        Rlgl.DisableDepthMask();
        DrawTranslucent(world);
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// The small opaque meshes go through the batch and are drawn first, as they are mostly near the
    /// camera and hide what lies behind them; the rest follow one by one.
    /// </summary>
    private void DrawOpaque(GameWorld world)
    {
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!InView(renderers[i], translucent: false, out var model)) continue;
            if (!_batch.TryAdd(renderers[i].Mesh!, renderers[i].Material!, model)) _direct.Add(renderers[i]);
        }
        DrawBatch();
        for (int i = 0; i < _direct.Count; i++) DrawRenderer(_direct[i]);
        _direct.Clear();
    }

    /// <summary>See-through surfaces in list order, each on its own.</summary>
    private void DrawTranslucent(GameWorld world)
    {
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (InView(renderers[i], translucent: true, out _)) DrawRenderer(renderers[i]);
    }

    private bool InView(MeshRenderer renderer, bool translucent, out Matrix4x4 model)
    {
        model = default;
        if (!renderer.IsVisible || renderer.Material!.Color.A < 1f != translucent || !_camera!.Shows(renderer.GameObject.Layer)) return false;
        var mesh = renderer.Mesh!;
        // What an enabled renderer uses stays on the GPU, and big meshes go there as soon as they
        // exist, so nothing coming into view stalls a frame.
        _textures.Get(renderer.Material.Texture);
        if (mesh.Vertices.Length > DynamicBatch.MaxMeshVertices) _meshes.Get(mesh);
        model = renderer.Transform.LocalToWorldMatrix;
        return _frustum.MayShow(mesh.Bounds.Min, mesh.Bounds.Max, model);
    }

    private void DrawBatch()
    {
        if (_batch.GroupCount == 0) return;
        _batch.Upload();
        SetMatrices(Matrix4x4.Identity);
        for (int g = 0; g < _batch.GroupCount; g++)
        {
            ApplyMaterial(_batch.GroupMaterial(g));
            _batch.Draw(g);
        }
        _batch.Clear();
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        var mesh = _meshes.Get(renderer.Mesh!);
        ApplyMaterial(renderer.Material!);
        SetMatrices(renderer.Transform.LocalToWorldMatrix);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    private void ApplyMaterial(Engine.Rendering.Material material)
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
    }

    private void SetMatrices(Matrix4x4 model)
    {
        Rlgl.SetUniformMatrix(_shader.ModelLocation, RaylibConvert.ToRaylib(model));
        Rlgl.SetUniformMatrix(_shader.NormalLocation, RaylibConvert.NormalMatrix(model));
        Rlgl.SetUniformMatrix(_shader.MvpLocation, RaylibConvert.ToRaylib(model * _viewProjection));
    }

    /// <summary>After the whole frame is drawn: lets go of GPU copies nothing has used for a while.</summary>
    public void EndFrame()
    {
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }
}
