using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Rendering;

/// <summary>The view the host draws from: its object's pose, a vertical field of view or an orthographic size.</summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 500f;
    public bool Orthographic;
    public float OrthographicSize = 5f;
    public Color ClearColor = new(0.12f, 0.14f, 0.2f);

    /// <summary>The highest-priority enabled camera is the one drawn.</summary>
    public int Priority;

    /// <summary>A colour laid over the whole 3D picture (a fade), under the 2D overlay; clear by default.</summary>
    public Color ScreenTint = Color.Clear;

    /// <summary>The layers this camera shows.</summary>
    public int CullingMask = ~0;

    /// <summary>
    /// Drawn after the main camera, over its picture whatever lies in front (an effects camera): only its particles
    /// on its culling mask. Such a camera is never the main one.
    /// </summary>
    public bool DrawsOnTop;

    /// <summary>Whether the camera shows what is on the layer.</summary>
    public bool Shows(int layer) => (CullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable() => World.Cameras.Add(this);
    protected internal override void OnDisable() => World.Cameras.Remove(this);

    /// <summary>Projects a world point to screen pixels (top-left origin); z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var view = ViewMatrix();
        var viewPoint = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(viewPoint, 1f), ProjectionMatrix(screenSize.X / screenSize.Y));
        if (MathF.Abs(clip.W) < 1e-6f) clip.W = 1e-6f;
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector3((ndc.X + 1f) * 0.5f * screenSize.X, (1f - ndc.Y) * 0.5f * screenSize.Y, viewPoint.Z);
    }

    /// <summary>A ray from the camera through a screen pixel.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        var ndc = new Vector2(screen.X / screenSize.X * 2f - 1f, 1f - screen.Y / screenSize.Y * 2f);
        Matrix4x4.Invert(ViewMatrix() * ProjectionMatrix(screenSize.X / screenSize.Y), out var inverse);
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inverse);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (a, Vector3.Normalize(b - a));
    }

    /// <summary>
    /// View looking along the transform's +z with its +x on the right of the screen (left-handed), so a
    /// transform's Right is screen-right and pictures on surfaces read the right way round.
    /// </summary>
    public Matrix4x4 ViewMatrix() => Matrix4x4.CreateLookAtLeftHanded(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    /// <summary>Depth from 0 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2f * aspect, OrthographicSize * 2f, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathUtil.Deg2Rad, aspect, NearClip, FarClip);
}
