/*
 * Checks ViewFrustum.MayShow, which takes a box in model space and a model matrix, against one
 * fixed camera. At depth 10 that camera sees about 3.25 to each side and 5.77 up and down, which
 * is what the expected results rest on.
 */
using System.Numerics;
using Hoopline.Desktop.Rendering;

namespace Hoopline.Desktop.Tests;

public sealed class ViewFrustumTests
{
    private static readonly Vector3 UnitMin = new(-0.5f);
    private static readonly Vector3 UnitMax = new(0.5f);

    /// <summary>A camera at the origin looking along +z (left-handed, +x on the right), 60 degrees high, portrait, 0.1..100.</summary>
    private static ViewFrustum Frustum()
    {
        // Vectors are rows in System.Numerics, so the view comes before the projection in the
        // product.
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 540f / 960f, 0.1f, 100f);
        return new ViewFrustum(view * projection);
    }

    /// <summary>
    /// A box at x 3.3 starts at 2.8, inside the 3.25 limit, while one at 4.5 starts at 4. Around
    /// the far plane at 100, a centre at 100.3 still reaches back to 99.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 0.3f, true)]
    [InlineData(20f, 0f, 10f, false)]
    [InlineData(-20f, 0f, 10f, false)]
    [InlineData(0f, 20f, 10f, false)]
    [InlineData(0f, -20f, 10f, false)]
    [InlineData(0f, 0f, 101f, false)]
    [InlineData(0f, 0f, 100.3f, true)]
    [InlineData(3.3f, 0f, 10f, true)]
    [InlineData(4.5f, 0f, 10f, false)]
    public void A_unit_box_shows_unless_wholly_outside_a_plane(float x, float y, float z, bool shows) =>
        Assert.Equal(shows, Frustum().MayShow(UnitMin, UnitMax, Matrix4x4.CreateTranslation(x, y, z)));

    [Fact]
    public void The_model_matrix_scales_turns_and_moves_the_box_before_the_test()
    {
        var frustum = Frustum();
        // A long thin box beside the view: lying along z it stays outside, turned to lie along x it reaches in.
        var along = Matrix4x4.CreateScale(0.2f, 0.2f, 8f) * Matrix4x4.CreateTranslation(6f, 0f, 10f);
        // Scaling must come before the turn: the long side then spans x 2 to 10 instead of z 6 to
        // 14.
        var across = Matrix4x4.CreateScale(0.2f, 0.2f, 8f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(6f, 0f, 10f);
        Assert.False(frustum.MayShow(UnitMin, UnitMax, along));
        Assert.True(frustum.MayShow(UnitMin, UnitMax, across));
    }

    [Fact]
    public void A_mesh_whose_bounds_sit_off_its_origin_is_tested_where_its_vertices_are()
    {
        var frustum = Frustum();
        var behindTheOrigin = (Min: new Vector3(-1f, -1f, 9f), Max: new Vector3(1f, 1f, 11f));
        Assert.True(frustum.MayShow(behindTheOrigin.Min, behindTheOrigin.Max, Matrix4x4.Identity));
        Assert.False(frustum.MayShow(behindTheOrigin.Min, behindTheOrigin.Max, Matrix4x4.CreateTranslation(0f, 0f, -20f)));
    }

    [Fact]
    public void A_stand_around_the_camera_shows_though_its_centre_is_behind()
    {
        // No corner of this box is in view, yet no single plane has all eight outside.
        var min = new Vector3(-10f, 0f, -30f);
        var max = new Vector3(10f, 5f, 5f);
        Assert.True(Frustum().MayShow(min, max, Matrix4x4.Identity));
    }
}
