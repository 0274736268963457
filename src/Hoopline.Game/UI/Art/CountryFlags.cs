using Hoopline.Engine.Rendering;
using Hoopline.Game.Core;

namespace Hoopline.Game.Scenes;

/// <summary>The opponents' flags: countries whose flags are plain equal stripes, so they can be drawn from colours alone.</summary>
public static class CountryFlags
{
    private static readonly Color Red = Color.FromHex("#CE1126");
    private static readonly Color White = Color.FromHex("#FFFFFF");
    private static readonly Color Green = Color.FromHex("#009246");
    private static readonly Color Blue = Color.FromHex("#0055A4");
    private static readonly Color Yellow = Color.FromHex("#FCD116");
    private static readonly Color Black = Color.FromHex("#000000");
    private static readonly Color Orange = Color.FromHex("#FF8200");

    public static Flag[] Create() =>
    [
        Vertical("France", Blue, White, Color.FromHex("#EF4135")),
        Horizontal("Germany", Black, Color.FromHex("#DD0000"), Color.FromHex("#FFCE00")),
        Vertical("Italy", Green, White, Red),
        Vertical("Ireland", Color.FromHex("#169B62"), White, Orange),
        Vertical("Belgium", Black, Color.FromHex("#FDDA24"), Color.FromHex("#EF3340")),
        Horizontal("Netherlands", Color.FromHex("#AE1C28"), White, Color.FromHex("#21468B")),
        Horizontal("Austria", Color.FromHex("#ED2939"), White, Color.FromHex("#ED2939")),
        Horizontal("Hungary", Color.FromHex("#CD2A3E"), White, Color.FromHex("#436F4D")),
        Horizontal("Bulgaria", White, Color.FromHex("#00966E"), Color.FromHex("#D62612")),
        Horizontal("Lithuania", Color.FromHex("#FDB913"), Color.FromHex("#006A44"), Color.FromHex("#C1272D")),
        Horizontal("Estonia", Color.FromHex("#0072CE"), Black, White),
        Vertical("Romania", Color.FromHex("#002B7F"), Yellow, Red),
        Vertical("Nigeria", Color.FromHex("#008751"), White, Color.FromHex("#008751")),
        Horizontal("Ukraine", Color.FromHex("#0057B7"), Color.FromHex("#FFD700")),
        Horizontal("Poland", White, Color.FromHex("#DC143C")),
        Horizontal("Indonesia", Red, White),
        Vertical("Mali", Color.FromHex("#14B53A"), Yellow, Red),
        Vertical("Guinea", Red, Yellow, Color.FromHex("#009460")),
        Vertical("Peru", Color.FromHex("#D91023"), White, Color.FromHex("#D91023")),
        Horizontal("Armenia", Color.FromHex("#D90012"), Color.FromHex("#0033A0"), Color.FromHex("#F2A800")),
        Horizontal("Bolivia", Color.FromHex("#D52B1E"), Color.FromHex("#F9E300"), Color.FromHex("#007934")),
        Horizontal("Gabon", Color.FromHex("#009E60"), Color.FromHex("#FCD116"), Color.FromHex("#3A75C4")),
        Vertical("Ivory Coast", Orange, White, Color.FromHex("#009A44")),
        Horizontal("Sierra Leone", Color.FromHex("#1EB53A"), White, Color.FromHex("#0072C6")),
    ];

    private static Flag Vertical(string name, params Color[] stripes) => new(name, VerticalStripes: true, stripes);
    private static Flag Horizontal(string name, params Color[] stripes) => new(name, VerticalStripes: false, stripes);
}
