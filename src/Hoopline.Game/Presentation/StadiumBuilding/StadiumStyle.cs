using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>The palette and scenery of one stadium; the builders read everything that differs between stadiums from here.</summary>
public sealed record StadiumStyle
{
    public required Stadium Stadium { get; init; }
    public required SceneryKind Scenery { get; init; }
    public required StadiumSky Sky { get; init; }

    /// <summary>Seeds the floor's planks and the lanterns, so a stadium looks the same every time.</summary>
    public required int Seed { get; init; }

    public required Color Wood { get; init; }
    public required Color Paint { get; init; }
    public required Color Lines { get; init; }
    public required Color Apron { get; init; }
    public required Color Stands { get; init; }
    public required Color StandTrim { get; init; }
    public required Color Accent { get; init; }
    public required Color AccentDark { get; init; }
    public required Color[] Shirts { get; init; }
    public required Color DunkLine { get; init; }
    public required Color DunkLineAlternate { get; init; }

    /// <summary>The defenders' kit in this stadium.</summary>
    public required Color Kit { get; init; }
}
