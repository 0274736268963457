using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>The materials a figure is dressed in: jersey, shorts, skin and shoes.</summary>
public sealed record FigureKit(Material Shirt, Material Shorts, Material Skin, Material Shoes)
{
    public static readonly Color HomeOrange = new(0.96f, 0.45f, 0.08f);
    public static readonly Color HomeWhite = new(0.95f, 0.95f, 0.93f);
    private static readonly Color SkinTone = new(0.78f, 0.56f, 0.42f);
    private static readonly Color ShoeColor = new(0.12f, 0.12f, 0.14f);

    /// <summary>Our team: a white jersey with orange trim and the number on the back, orange shorts.</summary>
    public static FigureKit Home(int number) => new(
        new Material("HomeJersey" + number, Color.White, JerseyTexture.Paint(HomeWhite, HomeOrange, number)),
        new Material("HomeShorts", HomeOrange),
        new Material("Skin", SkinTone),
        new Material("Shoes", ShoeColor));

    /// <summary>The other side: jersey and shorts in the given material (the stadium's colours).</summary>
    public static FigureKit Opponent(Material kit) => new(kit, kit, new Material("Skin", SkinTone), new Material("Shoes", ShoeColor));
}
