/*
 * Draws the world's particles for one camera as quads in Raylib's batch. Draw swaps in the
 * camera's matrices and render state, keeps its right, up and eye position in fields, and makes
 * two passes over the systems, blended then additive. The quad builders read those fields, so they
 * are only valid inside a Draw call for that camera. The matrices found on entry are put back at
 * the end, while depth testing is left off and blending at alpha whatever they were before.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Particles;
using Raylib_cs;
using EngineCamera = Hoopline.Engine.Rendering.Camera;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// Draws the particle systems a camera shows as coloured quads through Raylib's own batch: soft dots and streaks
/// with a generated glow picture, confetti flakes plain. Blended ones go first, then the additive ones, so each
/// kind is one batch of a few draw calls; they test depth against the scene but write none.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int GlowSize = 64;
    private const int QuadsPerChunk = 1024;
    private const float FlakeAspect = 0.6f;
    /// <summary>
    /// Used as a half length: a streak moving at 10 units a second gets 0.6 each way, so its quad
    /// is 1.2 long.
    /// </summary>
    private const float StreakSeconds = 0.06f;

    private readonly Texture2D _glow;
    private Vector3 _right;
    private Vector3 _up;
    private Vector3 _eye;

    public ParticleRenderer()
    {
        // White throughout, with only the alpha fading towards the rim, so the vertex colour alone
        // decides the tint.
        var image = Raylib.GenImageGradientRadial(GlowSize, GlowSize, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _glow = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_glow, TextureFilter.Bilinear);
    }

    /// <summary>Draws what the camera shows; a camera drawn on top ignores the scene's depth.</summary>
    public void Draw(GameWorld world, EngineCamera camera, Vector2 screenSize)
    {
        if (!AnyShown(world, camera)) return;
        // Batched vertices are drawn with the matrices and state current at the flush, so whatever
        // is already queued must go out before these change.
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(RaylibConvert.OpenGlProjection(camera.ProjectionMatrix(screenSize.X / screenSize.Y))));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(camera.ViewMatrix()));
        _right = camera.Transform.Right;
        _up = camera.Transform.Up;
        _eye = camera.Transform.Position;
        if (camera.DrawsOnTop) Rlgl.DisableDepthTest();
        else Rlgl.EnableDepthTest();
        // Without depth writes, overlapping particles cannot cut each other out with their quads'
        // transparent corners.
        Rlgl.DisableDepthMask();
        // Flakes turn freely and must show from behind too.
        Rlgl.DisableBackfaceCulling();
        DrawKind(world, camera, additive: false);
        Rlgl.SetBlendMode(BlendMode.Additive);
        DrawKind(world, camera, additive: true);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private static bool AnyShown(GameWorld world, EngineCamera camera)
    {
        var systems = world.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
            if (Shown(systems[i], camera)) return true;
        return false;
    }

    private static bool Shown(ParticleSystem system, EngineCamera camera) =>
        system.ParticleCount > 0 && system.IsActiveAndEnabled && camera.Shows(system.GameObject.Layer);

    /// <summary>
    /// Systems go in list order and particles in stored order, with no sorting by distance.
    /// </summary>
    private void DrawKind(GameWorld world, EngineCamera camera, bool additive)
    {
        var systems = world.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].Additive == additive && Shown(systems[i], camera)) DrawSystem(systems[i]);
    }

    private void DrawSystem(ParticleSystem system)
    {
        Rlgl.SetTexture(system.Sprite == ParticleSprite.Flake ? Rlgl.GetTextureIdDefault() : _glow.Id);
        var particles = system.Particles;
        for (int start = 0; start < particles.Length; start += QuadsPerChunk)
        {
            int end = Math.Min(particles.Length, start + QuadsPerChunk);
            // Makes room before Begin, so a chunk is not split halfway: 2500 particles go as 1024,
            // 1024 and 452 quads, needing up to 4096, 4096 and 1808 vertices.
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i++) DrawParticle(system, particles[i]);
            Rlgl.End();
        }
    }

    private void DrawParticle(ParticleSystem system, in Particle particle)
    {
        var (r, g, b, a) = system.ColorOf(particle).ToBytes();
        if (a == 0) return;
        float half = system.SizeOf(particle) * 0.5f;
        Rlgl.Color4ub(r, g, b, a);
        var (across, along) = system.Sprite switch
        {
            ParticleSprite.Flake => FlakeAxes(particle, half),
            ParticleSprite.Streak => StreakAxes(particle, half),
            _ => (_right * half, _up * half),
        };
        // Moves a streak's centre back by its half length, so its leading edge sits at the
        // particle's position.
        var centre = system.Sprite == ParticleSprite.Streak ? particle.Position - along : particle.Position;
        Corner(centre - across - along, 0f, 1f);
        Corner(centre + across - along, 1f, 1f);
        Corner(centre + across + along, 1f, 0f);
        Corner(centre - across + along, 0f, 0f);
    }

    /// <summary>
    /// Flakes lie in their own spinning plane instead of facing the camera; a size of 1 gives a
    /// quad 1 by 0.6.
    /// </summary>
    private static (Vector3, Vector3) FlakeAxes(in Particle particle, float half)
    {
        var turn = Quaternion.CreateFromAxisAngle(particle.SpinAxis, particle.Rotation * MathUtil.Deg2Rad);
        return (Vector3.Transform(Vector3.UnitX, turn) * half, Vector3.Transform(Vector3.UnitY, turn) * (half * FlakeAspect));
    }

    /// <summary>A streak reaches back along the motion by the distance of a few hundredths of a second.</summary>
    private (Vector3, Vector3) StreakAxes(in Particle particle, float half)
    {
        float speed = particle.Velocity.Length();
        // Too slow to have a usable direction, so it becomes a camera-facing square and the
        // division below stays away from zero.
        if (speed < 1e-4f) return (_right * half, _up * half);
        var along = particle.Velocity / speed;
        // Perpendicular to both the motion and the line of sight, which turns the streak's flat
        // side to the eye. It vanishes when the motion points along that line, hence the fallback
        // to the camera's right.
        var side = Vector3.Cross(along, particle.Position - _eye);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : _right;
        return (side * half, along * MathF.Max(half, speed * StreakSeconds));
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_glow);
}
