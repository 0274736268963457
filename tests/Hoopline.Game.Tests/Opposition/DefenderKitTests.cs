/*
 * Boots a full game, loads the game scene under a league name and checks the first defender's
 * figure: shirts must take the kit colour of the league's stadium, shorts that of the default
 * stadium.
 */
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Scenes;

namespace Hoopline.Game.Tests.Opposition;

public sealed class DefenderKitTests
{
    [Theory]
    [InlineData("Bronze League", Stadium.Default)]
    [InlineData("S\u0131lver League", Stadium.Japan)]
    [InlineData("Golden League", Stadium.Rome)]
    public void Defenders_wear_the_stadiums_kit_on_the_jersey_over_the_default_stadiums_shorts(string league, Stadium stadium)
    {
        using var t = new GameTestWorld().Booted();
        t.Manager.LeagueName = league;
        t.World.Scenes.LoadSceneNow(GameScene.Name);
        // The load may need frames before units and members exist. Unit() indexes Oppositions[0],
        // so the count is tested first and short-circuits on an empty list.
        Assert.True(t.TickUntil(() => OppositionTeamController.Instance?.Oppositions.Count > 0 && Unit()?.Members.Count > 0, 60));

        var skin = Unit()!.Members[0].memberGameObject.GetComponentInChildren<FigureSkin>(includeInactive: true)!;
        Assert.All(skin.shirt, r => Assert.Equal(StadiumStyles.For(stadium).Kit, r.Material!.Color));
        Assert.All(skin.shorts, r => Assert.Equal(StadiumStyles.For(Stadium.Default).Kit, r.Material!.Color));
    }

    private static OppositionController? Unit() =>
        OppositionTeamController.Instance?.Oppositions[0].GameObject.GetComponent<OppositionController>();
}
