using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>The renderers of a figure grouped by what they wear, so a new kit is one call away.</summary>
public sealed class FigureSkin : Component
{
    public MeshRenderer[] shirt = [];
    public MeshRenderer[] shorts = [];
    public MeshRenderer[] skin = [];
    public MeshRenderer[] shoes = [];

    public void Apply(FigureKit kit)
    {
        Dress(shirt, kit.Shirt);
        Dress(shorts, kit.Shorts);
        Dress(skin, kit.Skin);
        Dress(shoes, kit.Shoes);
    }

    private static void Dress(MeshRenderer[] renderers, Material material)
    {
        for (int i = 0; i < renderers.Length; i++) renderers[i].Material = material;
    }
}
