using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>
/// The spectator of a stadium: a standing figure of trousers, shirt and head (hair on top and at the back), one small
/// mesh facing +z with its feet at the origin. Its colours come from a tiny picture of five columns, 0.2 of its width
/// each: column v holds outfit v (shirt in the stadium's colours, trousers, skin, hair), and shirt variant v is the
/// mesh with its texture coordinates moved by v × 0.2.
/// </summary>
public static class SpectatorFigure
{
    public const int Variants = 4;
    public const float VariantStep = 0.2f;
    private const int Columns = 5;
    private const int ShirtRow = 0, TrousersRow = 1, SkinRow = 2, HairRow = 3, Rows = 4;
    private const float LegHeight = 0.62f;
    private const float TorsoHeight = 0.56f;
    private const float HeadSize = 0.29f;
    private const float HeadTop = LegHeight + TorsoHeight + HeadSize;

    /// <summary>Shoulder width: the figures of a group stand this far apart.</summary>
    public const float Width = 0.56f;

    private static readonly Color[] Trousers = [Color.FromHex("#2B3042"), Color.FromHex("#3B4A6B"), Color.FromHex("#23232B"), Color.FromHex("#4A3F35")];
    private static readonly Color[] Skins = [Color.FromHex("#E9BC94"), Color.FromHex("#8A5A3B"), Color.FromHex("#F3D0B0"), Color.FromHex("#C48A5E")];
    private static readonly Color[] Hair = [Color.FromHex("#3B2A20"), Color.FromHex("#17120F"), Color.FromHex("#B88A4A"), Color.FromHex("#241A15")];

    /// <summary>The outfits of a stadium's crowd: the first four of its shirt colours, with trousers, skin and hair of their own.</summary>
    public static Texture Paint(StadiumStyle style)
    {
        var texture = new Texture("Spectators_" + style.Stadium, Columns, Rows) { Smooth = false };
        for (int column = 0; column < Columns; column++)
        {
            int outfit = column % Variants;
            texture.SetPixel(column, ShirtRow, style.Shirts[outfit % style.Shirts.Length]);
            texture.SetPixel(column, TrousersRow, Trousers[outfit]);
            texture.SetPixel(column, SkinRow, Skins[outfit]);
            texture.SetPixel(column, HairRow, Hair[outfit]);
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>The figure once per shirt variant, variant 0 first.</summary>
    public static Mesh[] ShirtVariants(Mesh unitBox)
    {
        var first = Build(unitBox);
        var variants = new Mesh[Variants];
        variants[0] = first;
        for (int v = 1; v < Variants; v++) variants[v] = Shifted(first, v * VariantStep, "Spectator" + v);
        return variants;
    }

    /// <summary>The texture coordinate of shirt variant <paramref name="variant"/>'s shirt, for anything painted in the crowd's colours.</summary>
    public static Vector2 Shirt(int variant) => Texel(variant % Variants, ShirtRow);

    private static Mesh Build(Mesh unitBox)
    {
        var builder = new MeshBuilder();
        // Nobody looks at a figure from below, and the shirt covers the top of the legs.
        builder.Add(MeshFaces.Without(unitBox, -Vector3.UnitY, Vector3.UnitY), new Vector3(0f, LegHeight * 0.5f, 0f),
            new Vector3(0.4f, LegHeight, 0.24f), Texel(0, TrousersRow));
        builder.Add(MeshFaces.Without(unitBox, -Vector3.UnitY), new Vector3(0f, LegHeight + TorsoHeight * 0.5f, 0f),
            new Vector3(Width, TorsoHeight, 0.3f), Texel(0, ShirtRow));
        var head = new Vector3(0f, HeadTop - HeadSize * 0.5f, 0f);
        builder.Add(MeshFaces.Without(unitBox, -Vector3.UnitY, Vector3.UnitY, -Vector3.UnitZ), head, new Vector3(HeadSize), Texel(0, SkinRow));
        builder.Add(MeshFaces.Without(unitBox, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ), head, new Vector3(HeadSize), Texel(0, HairRow));
        return builder.Build("Spectator0");
    }

    private static Mesh Shifted(Mesh mesh, float du, string name)
    {
        var uvs = new Vector2[mesh.Uvs.Length];
        for (int i = 0; i < uvs.Length; i++) uvs[i] = mesh.Uvs[i] + new Vector2(du, 0f);
        return new Mesh(name, mesh.Vertices.ToArray(), mesh.Normals.ToArray(), uvs, mesh.Indices.ToArray());
    }

    private static Vector2 Texel(int column, int row) => new((column + 0.5f) / Columns, (row + 0.5f) / Rows);
}
