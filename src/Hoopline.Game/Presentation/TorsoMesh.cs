using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The jersey's body: a box wider at the shoulders than at the waist, centred on the origin. Chest
/// and back show the left half of the jersey picture (the back read from behind the figure), the
/// sides, top and bottom its right half.
/// </summary>
public static class TorsoMesh
{
    // The panels' corners run as a right-handed view would show them, and the game's view is left-handed:
    // the picture runs the other way across them, so the number reads right on the chest and on the back.
    private static readonly Vector4 Panel = new(0.5f, 0f, 0f, 1f);
    private static readonly Vector4 Side = new(0.5f, 0f, 1f, 1f);
    private static readonly Vector4 Plain = new(0.6f, 0.3f, 0.9f, 0.9f);

    public static Mesh Build(float waistWidth, float shoulderWidth, float height, float depth)
    {
        float w = waistWidth / 2f, s = shoulderWidth / 2f, h = height / 2f, d = depth / 2f;
        var builder = new MeshBuilder();
        builder.AddQuad(new(-s, h, d), new(s, h, d), new(w, -h, d), new(-w, -h, d), Panel);
        builder.AddQuad(new(s, h, -d), new(-s, h, -d), new(-w, -h, -d), new(w, -h, -d), Panel);
        builder.AddQuad(new(s, h, d), new(s, h, -d), new(w, -h, -d), new(w, -h, d), Side);
        builder.AddQuad(new(-s, h, -d), new(-s, h, d), new(-w, -h, d), new(-w, -h, -d), Side);
        builder.AddQuad(new(-s, h, -d), new(s, h, -d), new(s, h, d), new(-s, h, d), Plain);
        builder.AddQuad(new(-w, -h, d), new(w, -h, d), new(w, -h, -d), new(-w, -h, -d), Plain);
        return builder.Build("Torso");
    }
}
