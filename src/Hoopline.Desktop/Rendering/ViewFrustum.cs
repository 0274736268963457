using System.Numerics;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// The six planes of a camera's view volume, taken from its view-projection matrix (row vectors,
/// depth 0..1), for skipping meshes nobody can see: software GL shades every vertex it is given,
/// even those of a stand behind the camera.
/// </summary>
internal struct ViewFrustum
{
    private Plane _left, _right, _bottom, _top, _near, _far;

    public ViewFrustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = ToPlane(w + x);
        _right = ToPlane(w - x);
        _bottom = ToPlane(w + y);
        _top = ToPlane(w - y);
        _near = ToPlane(z);
        _far = ToPlane(w - z);
    }

    /// <summary>Whether any part of the box <paramref name="min"/>..<paramref name="max"/>, placed by <paramref name="model"/>, may be in view.</summary>
    public readonly bool MayShow(Vector3 min, Vector3 max, in Matrix4x4 model)
    {
        var centre = Vector3.Transform((min + max) * 0.5f, model);
        var half = (max - min) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(model.M11) * half.X + MathF.Abs(model.M21) * half.Y + MathF.Abs(model.M31) * half.Z,
            MathF.Abs(model.M12) * half.X + MathF.Abs(model.M22) * half.Y + MathF.Abs(model.M32) * half.Z,
            MathF.Abs(model.M13) * half.X + MathF.Abs(model.M23) * half.Y + MathF.Abs(model.M33) * half.Z);
        return Inside(_left, centre, extent) && Inside(_right, centre, extent) && Inside(_bottom, centre, extent)
            && Inside(_top, centre, extent) && Inside(_near, centre, extent) && Inside(_far, centre, extent);
    }

    /// <summary>The box reaches the plane's inner side when its nearest corner does.</summary>
    private static bool Inside(Plane plane, Vector3 centre, Vector3 extent) =>
        Vector3.Dot(plane.Normal, centre) + plane.D + Vector3.Dot(Vector3.Abs(plane.Normal), extent) >= 0f;

    private static Plane ToPlane(Vector4 coefficients) => Plane.Normalize(new Plane(coefficients.X, coefficients.Y, coefficients.Z, coefficients.W));
}
