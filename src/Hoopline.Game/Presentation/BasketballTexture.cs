using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The ball's skin for the engine's sphere (u around the y axis, v from the top pole): pebbled orange
/// leather with black seams, two great circles crossing at the poles and two curved seams around the x axis.
/// </summary>
public static class BasketballTexture
{
    public const int Width = 256;
    public const int Height = 128;
    private const float SeamWidth = 0.035f;
    private const float CurvedSeamLatitude = 0.7f;
    private static readonly Color Leather = new(0.9f, 0.42f, 0.12f);
    private static readonly Color Seam = new(0.08f, 0.05f, 0.04f);

    public static Texture Paint(Color? leather = null, int seed = 7)
    {
        var body = leather ?? Leather;
        var pebbles = new GameRandom(seed);
        var texture = new Texture("Basketball", Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var direction = DirectionAt((x + 0.5f) / Width, (y + 0.5f) / Height);
                float grain = 0.9f + 0.1f * pebbles.Value;
                texture.SetPixel(x, y, OnSeam(direction) ? Seam : body * grain);
            }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>The point of the unit sphere that a texture coordinate covers.</summary>
    public static Vector3 DirectionAt(float u, float v)
    {
        float longitude = 2f * MathF.PI * u, latitude = MathF.PI / 2f - v * MathF.PI;
        float ring = MathF.Cos(latitude);
        return new Vector3(ring * MathF.Cos(longitude), MathF.Sin(latitude), ring * MathF.Sin(longitude));
    }

    public static bool OnSeam(Vector3 direction) =>
        MathF.Abs(direction.Z) < SeamWidth
        || MathF.Abs(direction.Y) < SeamWidth
        || MathF.Abs(MathF.Abs(direction.X) - CurvedSeamLatitude) < SeamWidth * 0.8f;
}
