using System.Numerics;
using EngineColor = Hoopline.Engine.Rendering.Color;

namespace Hoopline.Desktop.Rendering;

/// <summary>Our values in Raylib's terms.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// Maps the depth range of System.Numerics projections (0..1) onto OpenGL's (-1..1), so the
    /// near and far planes clip where the camera says.
    /// </summary>
    private static readonly Matrix4x4 DepthToOpenGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    public static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>Raylib's matrices use column vectors: the transpose of System.Numerics' row-vector ones.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    /// <summary>A System.Numerics projection with OpenGL's depth range, still in row-vector form.</summary>
    public static Matrix4x4 OpenGlProjection(Matrix4x4 projection) => projection * DepthToOpenGl;

    /// <summary>
    /// The matrix that turns normals like the model matrix turns points (the inverse transpose):
    /// in Raylib's column-vector layout that is simply the row-vector inverse.
    /// </summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 model) => Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity;
}
