using System.Runtime.CompilerServices;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>The scene data of the stadiums: an asset for every kind, the stadium of every league, the defenders' kit in each.</summary>
public static class StadiumCatalogue
{
    private static readonly ConditionalWeakTable<GameWorld, Stadiums> Built = new();

    /// <summary>
    /// Every stadium kind with its asset; each template is built the first time it is shown. The game scene is
    /// built afresh on every load, but a world keeps one catalogue, so a stadium is built once per game, not per level.
    /// </summary>
    public static Stadiums Stadiums(GameWorld world) => Built.GetValue(world, Create);

    private static Stadiums Create(GameWorld world)
    {
        var stadiums = new Stadiums();
        foreach (var stadium in Enum.GetValues<Stadium>())
        {
            var style = StadiumStyles.For(stadium);
            stadiums[stadium] = new StadiumScriptableObject(() => StadiumBuilder.Build(world, style), style.Sky);
        }
        return stadiums;
    }

    /// <summary>The four leagues, named exactly as the game manager names them, each in a stadium of its own.</summary>
    public static LeagueNameToStadium LeagueStadiums() => new()
    {
        ["Bronze League"] = Stadium.Default,
        ["Sılver League"] = Stadium.Japan,
        ["Golden League"] = Stadium.Rome,
        ["Dıamond League"] = Stadium.Egypt,
    };

    public static StadiumToMaterial KitMaterials()
    {
        var materials = new StadiumToMaterial();
        foreach (var stadium in Enum.GetValues<Stadium>())
            materials[stadium] = new Material("Kit_" + stadium, StadiumStyles.For(stadium).Kit);
        return materials;
    }
}
