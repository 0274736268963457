using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>
/// A one-row texture holding the stadium's shirt colours and a few skin tones, so a whole crowd of
/// blocks in many colours is one mesh with one material: each block's texture coordinate picks its texel.
/// </summary>
public sealed class CrowdPalette
{
    private const int Size = 16;
    private static readonly Color[] Skins = [Color.FromHex("#F1C7A1"), Color.FromHex("#C98E62"), Color.FromHex("#8A5A3B")];

    public CrowdPalette(StadiumStyle style)
    {
        ShirtCount = Math.Min(style.Shirts.Length, Size - Skins.Length);
        var texture = new Texture("CrowdPalette_" + style.Stadium, Size, 1);
        for (int i = 0; i < ShirtCount; i++) texture.SetPixel(i, 0, style.Shirts[i]);
        for (int i = 0; i < Skins.Length; i++) texture.SetPixel(Size - Skins.Length + i, 0, Skins[i]);
        texture.MarkChanged();
        Material = new Material("Crowd_" + style.Stadium, Color.White, texture);
    }

    public int ShirtCount { get; }
    public static int SkinCount => Skins.Length;
    public Material Material { get; }

    public Vector2 Shirt(int index) => Texel(index % ShirtCount);

    public static Vector2 Skin(int index) => Texel(Size - Skins.Length + index % Skins.Length);

    private static Vector2 Texel(int index) => new((index + 0.5f) / Size, 0.5f);
}
